/*
 * Turns an effect's JSON into an EffectTemplate, from which scene copies are built later. Read
 * settles the component kind first, because the rule on remainTime depends on it, and PictureField
 * checks the picture before wrapping its path. Errors are raised on the node at fault so that the
 * message can name the field.
 */
using Rootline.Engine;

namespace Rootline.Content;

/// <summary>Reads prefab/effects/*.json into hit effect templates.</summary>
public static class EffectTemplateReader
{
    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown("component", "picture", "size", "offset", "flipX", "remainTime", "sortOrder");
        var kindNode = node.Get("component");
        var kind = kindNode.AsString() switch
        {
            "BlurGhost" => EffectTemplate.Kind.BlurGhost,
            "PongEffect" => EffectTemplate.Kind.PongEffect,
            "Projectile" => EffectTemplate.Kind.Projectile,
            _ => throw kindNode.Error("must be one of BlurGhost, PongEffect, Projectile"),
        };
        // The name loses its first folder: "prefab/effects/pop" becomes "effects/pop".
        // ContentKinds picks this reader by the prefix "prefab/effects/", so the cut stays in
        // range.
        var t = new EffectTemplate(path["prefab/".Length..])
        {
            Component = kind,
            Picture = PictureField(node.Get("picture"), content),
            RemainTime = node.Float("remainTime", 0f, 0f, ContentLimits.Seconds),
            FlipX = node.Bool("flipX", false),
            SortOrder = node.Int("sortOrder", 10),
        };
        // Without the field the template keeps its own 1.5 by 1.5, which passes the check below.
        if (node.Has("size")) t.Size = node.Vector2("size");
        if (t.Size.X <= 0 || t.Size.Y <= 0) throw node.Error("size", "must be above 0");
        if (node.Has("offset")) t.Offset = node.Vector2("offset");
        // Presence counts, not the value: even a remainTime of 0 is refused on the other kinds,
        // since Build hands the time to a Projectile alone.
        if (kind != EffectTemplate.Kind.Projectile && node.Has("remainTime"))
            throw node.Error("remainTime", "only a Projectile rests at its target");
        return t;
    }

    /// <summary>A picture path such as "sprites/fx_pop.png" that must exist in the content.</summary>
    public static Picture PictureField(JsonNode field, GameContent content)
    {
        string p = field.AsString();
        if (!p.EndsWith(".png", StringComparison.Ordinal) || content.Folder.Resolve(p) == null)
            throw field.Error($"\"{p}\" is not a picture path like \"sprites/name.png\"");
        if (!content.Folder.Exists(p)) throw field.Error($"refers to \"{p}\", which does not exist");
        // Existing is not enough: this inspects the PNG itself, and the content remembers the
        // result by path, so effects sharing a picture inspect it once.
        content.CheckPicture(field, p);
        return new Picture(p);
    }
}

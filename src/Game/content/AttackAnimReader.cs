/*
 * Turns one JSON record into an attack presentation. The kind string picks both the AttackAnim
 * subclass and the effect component it must be paired with; the remaining fields are then read
 * into that object. A failed check throws an error raised from the node concerned, so a record is
 * returned only once its effect and sound have passed.
 */
using Rootline.Board;

namespace Rootline.Content;

/// <summary>Reads Data/anims/*.json into attack presentation records, checking that the effect fits the kind.</summary>
public static class AttackAnimReader
{
    public static object Read(JsonNode node, GameContent content, string path)
    {
        node.RejectUnknown("kind", "qianYao", "effect", "audioName");
        var kindNode = node.Get("kind");
        (AttackAnim anim, EffectTemplate.Kind needs) = kindNode.AsString() switch
        {
            "AttackAnimAssasin" => ((AttackAnim)new AttackAnimAssasin(), EffectTemplate.Kind.BlurGhost),
            "AttackAnimClose" => (new AttackAnimClose(), EffectTemplate.Kind.PongEffect),
            "AttackAnimFar" => (new AttackAnimFar(), EffectTemplate.Kind.Projectile),
            _ => throw kindNode.Error("must be one of AttackAnimAssasin, AttackAnimClose, AttackAnimFar"),
        };
        anim.qianYao = node.Float("qianYao", 0, ContentLimits.Seconds);
        var effectNode = node.Get("effect");
        var effect = content.Reference<EffectTemplate>(effectNode, "prefab");
        // A kind of AttackAnimFar whose effect is a PongEffect stops here, since it needs a
        // Projectile.
        if (effect.Component != needs)
            throw effectNode.Error($"is a {effect.Component} effect; a {kindNode.AsString()} needs a {needs}");
        anim.effect = effect;
        var audioNode = node.Get("audioName");
        anim.audioName = audioNode.AsString();
        // Checked while reading, so a misspelt name fails here.
        if (!content.Exists("Audio/" + anim.audioName))
            throw audioNode.Error($"names the sound \"{anim.audioName}\", which does not exist");
        return anim;
    }
}

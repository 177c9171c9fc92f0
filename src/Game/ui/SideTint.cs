using Rootline.Engine;
using Rootline.Settings;

namespace Rootline.UI;

/// <summary>
/// Paints a picture or an interface graphic of its object in a side's colour at a given alpha, and again whenever
/// the player changes the side scheme (the board's halves, the win chance's bar).
/// </summary>
public sealed class SideTint : Component
{
    public bool Player = true;
    public float Alpha = 1f;

    protected override void OnCreated()
    {
        Paint();
        PlayerSettings.Of(World)?.AddListener(OnSettings);
    }

    protected override void OnDestroyed() => PlayerSettings.Of(World)?.RemoveListener(OnSettings);

    void OnSettings(GameSettings settings) => Paint();

    void Paint()
    {
        var color = SidePalette.Of(World).Of(Player).WithAlpha(Alpha);
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
        if (GetComponent<Graphic>() is { } graphic) graphic.Color = color;
    }

    /// <summary>Tints <paramref name="obj"/>'s picture or graphic for a side, now and after every scheme change.</summary>
    public static SideTint On(SceneObject obj, bool player, float alpha = 1f) =>
        obj.AddComponent<SideTint>(t =>
        {
            t.Player = player;
            t.Alpha = alpha;
        });
}

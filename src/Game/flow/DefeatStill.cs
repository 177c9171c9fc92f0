using Rootline.Board;
using Rootline.Engine;
using Rootline.Record;

namespace Rootline.Flow;

/// <summary>
/// Behind the defeat panel the board stays as the battle ended: when a battle is lost, every unit still standing on
/// the board is copied as a still picture where it stood, before the end-of-battle reset brings the player's units
/// back and clears the enemies; the reset units themselves are kept out of sight from the moment the defeat panel (the
/// object this lives on) opens until the menu comes. Only what is shown: the reset happens as the turn cycle orders
/// it, and the stills draw nothing from the game's random stream.
/// </summary>
public sealed class DefeatStill : Component
{
    readonly List<SceneObject> _stills = new();
    BattleRecorder? _recorder;
    bool _hideReset;

    /// <summary>The still pictures made for the lost battle (none before it).</summary>
    public IReadOnlyList<SceneObject> Stills => _stills;

    // The recorder lives across scene loads and is there before the game scene; a world nobody sees needs no stills.
    protected override void OnCreated()
    {
        if (!World.ShowsPresentation) return;
        _recorder = World.Single<BattleRecorder>();
        if (_recorder != null) _recorder.BattleEnded += OnBattleEnded;
    }

    // The defeat panel opens once the reset is done, in the same step: nothing of the reset is ever drawn.
    protected override void OnActivated()
    {
        if (_hideReset) HideResetUnits();
    }

    protected override void OnFrame()
    {
        if (_hideReset) HideResetUnits();
    }

    protected override void OnDestroyed()
    {
        if (_recorder != null) _recorder.BattleEnded -= OnBattleEnded;
    }

    // Told as the battle is decided, before the reset.
    void OnBattleEnded(BattleHistory battle)
    {
        if (battle.PlayerWon != false || GridManager.instance is not { } board) return;
        foreach (var node in board.grids)
            if (Live.Is(node) && node.Pawn is { } pawn && pawn.SceneObject.ActiveInHierarchy && pawn.View.CharaSprite is { } sprite)
                _stills.Add(Copy(pawn, sprite));
        _hideReset = true;
    }

    // A picture with the sprite's look, under the same parents' places, so it stands exactly where the unit stood.
    SceneObject Copy(Pawn pawn, SpriteRenderer sprite)
    {
        var still = World.CreateObject("Still " + pawn.SceneObject.Name, pawn.SceneObject.Parent);
        still.Transform.LocalPosition = pawn.Transform.LocalPosition;
        still.Transform.LocalRotation = pawn.Transform.LocalRotation;
        still.Transform.LocalScale = pawn.Transform.LocalScale;
        var parent = still;
        var chain = new List<SceneObject>();
        for (var o = sprite.SceneObject; o != null && o != pawn.SceneObject; o = o.Parent) chain.Add(o);
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var level = World.CreateObject(chain[i].Name, parent);
            level.Transform.LocalPosition = chain[i].Transform.LocalPosition;
            level.Transform.LocalRotation = chain[i].Transform.LocalRotation;
            level.Transform.LocalScale = chain[i].Transform.LocalScale;
            parent = level;
        }
        parent.AddComponent<SpriteRenderer>(r =>
        {
            r.Picture = sprite.Picture;
            r.Color = sprite.Color;
            r.Size = sprite.Size;
            r.Pivot = sprite.Pivot;
            r.SortOrder = sprite.SortOrder;
        });
        return still;
    }

    // The reset puts the player's units back on their nodes, whole, the fallen too: out of sight, the stills stand in
    // for those that stood to the end, and the fallen stay fallen.
    void HideResetUnits()
    {
        if (GridManager.instance is not { } board) return;
        foreach (var node in board.grids)
            if (Live.Is(node) && node.Pawn is { campIsSelf: true } pawn && pawn.View is { } view)
            {
                view.CharaSprite?.SceneObject.SetActive(false);
                view.BattlePanel?.SceneObject.SetActive(false);
                view.PlacePanel?.SceneObject.SetActive(false);
                view.HealthBar?.SceneObject.SetActive(false);
                view.SideMark?.SceneObject.SetActive(false);
            }
    }
}

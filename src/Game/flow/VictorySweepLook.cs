using Rootline.Deck;
using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>
/// How the closing sweep of a won run looks. While the camera turns down past the board, the table the victory sits
/// on fades in over it, frame by frame with the sweep, so the sweep ends on the very picture the victory window
/// opens on instead of empty grass and the dark beyond the floor; the deck row, which has nothing more to do, fades
/// away at once. It only looks: the sweep's frames and the victory window are the level manager's.
/// </summary>
public class VictorySweepLook : Component
{
    const float DeckFadeSeconds = 0.3f;
    const float CoverPace = 1.6f;

    /// <summary>The full-screen picture that fades in, the same as the victory window's backdrop.</summary>
    public Image? cover;
    public DeckMono? deck;

    bool _deckFaded;

    protected override void OnFrame()
    {
        if (cover == null || World.Single<LevelManager>() is not { over: true } levels) return;
        if (!_deckFaded) FadeDeck();
        float progress = 1f - Math.Clamp(levels.rotateTime / (float)LevelManager.SweepNotBegun, 0f, 1f);
        if (!cover.SceneObject.ActiveSelf) cover.SceneObject.SetActive(true);
        // Done before the camera looks past the floor's far edge (a little after half the sweep), easing in and out.
        float t = Math.Min(1f, progress * CoverPace);
        cover.Color = cover.Color.WithAlpha(t * t * (3f - 2f * t));
    }

    void FadeDeck()
    {
        _deckFaded = true;
        if (deck == null) return;
        foreach (var s in deck.SceneObject.GetComponentsInChildren<SpriteRenderer>()) s.TweenAlpha(0f, DeckFadeSeconds);
        foreach (var slot in deck.CardPositions)
        {
            if (slot.Pawn is not { } pawn) continue;
            foreach (var s in pawn.SceneObject.GetComponentsInChildren<SpriteRenderer>()) s.TweenAlpha(0f, DeckFadeSeconds);
            foreach (var g in pawn.SceneObject.GetComponentsInChildren<Graphic>()) g.TweenAlpha(0f, DeckFadeSeconds);
        }
    }
}

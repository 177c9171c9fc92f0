using System.Numerics;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Board;

/// <summary>
/// How a unit looks: its picture and side tint, its health bar, its two stat panels, the hop between nodes, the
/// fall and fade of its death, and the floating texts over it. The unit's rules (<see cref="Pawn"/>) tell it what
/// happened; nothing here decides anything.
/// </summary>
public class PawnView : Component
{
    public Slider? HealthBar;
    public Image? HealthBarImage;
    public SpriteRenderer CharaSprite = null!;
    public GetPawnProperty? BattlePanel;
    public GetPawnProperty_place? PlacePanel;
    HPscale? hPscale;
    float curMaxHP;
    /// <summary>The side's mark beside the bar, shown in a scheme that has marks.</summary>
    public TextLabel? SideMark;
    bool? _shownSide;
    Quaternion originalRotation = Quaternion.Identity;
    Vector3 originalPosition;

    const float JumpTime = 0.12f;
    const float FadeTime = 0.3f;

    /// <summary>The full value of the health bar; never below the health last shown.</summary>
    public float CurMaxHP => curMaxHP;

    protected override void OnCreated()
    {
        BattlePanel ??= GetComponentInChildren<GetPawnProperty>(true);
        PlacePanel ??= GetComponentInChildren<GetPawnProperty_place>(true);
        // The pose the builder gave the picture, until the first frame records it for good.
        RecordRestPose();
        // Only what is shown follows the side scheme; where nobody looks there is nothing to repaint.
        if (World.ShowsPresentation) Settings.PlayerSettings.Of(World)?.AddListener(OnSettings);
    }

    protected override void OnDestroyed() => Settings.PlayerSettings.Of(World)?.RemoveListener(OnSettings);

    void OnSettings(Settings.GameSettings settings)
    {
        if (_shownSide is { } side) ShowSide(side);
    }

    protected override void OnFirstFrame() => RecordRestPose();

    void RecordRestPose()
    {
        if (CharaSprite == null) return;
        originalPosition = CharaSprite.Transform.LocalPosition;
        originalRotation = CharaSprite.Transform.LocalRotation;
    }

    /// <summary>Tints the bar and the stat plates in the side's colours (a plate reads as friend or foe even among
    /// mixed sides), marks the bar where the scheme has marks, and mirrors the picture for the player side (pictures
    /// face left).</summary>
    public void ShowSide(bool campIsSelf)
    {
        _shownSide = campIsSelf;
        var palette = SidePalette.Of(World);
        if (HealthBarImage != null) HealthBarImage.Color = palette.Of(campIsSelf).WithAlpha(HealthBarImage.Color.A);
        foreach (var panel in new Component?[] { BattlePanel, PlacePanel })
            if (panel?.SceneObject.FindChild("Plate")?.GetComponent<Image>() is { } plate)
                // A faded plate (a fallen unit's) stays as faded as it is.
                plate.Color = palette.PlateOf(campIsSelf).WithAlpha(MathF.Min(plate.Color.A, palette.PlateOf(campIsSelf).A));
        if (SideMark != null)
        {
            SideMark.Text = palette.MarkOf(campIsSelf);
            SideMark.Color = palette.Of(campIsSelf).WithAlpha(SideMark.Color.A);
        }
        if (CharaSprite != null) CharaSprite.Transform.LocalScale = campIsSelf ? new Vector3(-1, 1, 1) : Vector3.One;
    }

    // ---- health bar -----------------------------------------------------------------------------------------

    /// <summary>Sets up the bar and its scale for a fresh battle or after one.</summary>
    public void InitHealthBar(float cardHealth, float health)
    {
        curMaxHP = cardHealth;
        ResetHealthBar(cardHealth, health);
        hPscale = HealthBar?.GetComponentInChildren<HPscale>(true);
        hPscale?.ResetMaxHealth();
    }

    public void ResetHealthBar(float cardHealth, float health)
    {
        curMaxHP = Math.Max(health, cardHealth);
        UpdateHealthBar(health);
    }

    /// <summary>Raises the bar's full value to the health when it is above it, and shows health / full value.</summary>
    public void UpdateHealthBar(float health)
    {
        if (health > curMaxHP) curMaxHP = health;
        if (HealthBar != null) HealthBar.Value = health / curMaxHP;
    }

    // ---- panels ---------------------------------------------------------------------------------------------

    public void PanelBattleToPlace()
    {
        BattlePanel?.SceneObject.SetActive(false);
        PlacePanel?.SceneObject.SetActive(true);
    }

    public void PanelPlaceToBattle()
    {
        PlacePanel?.SceneObject.SetActive(false);
        BattlePanel?.SceneObject.SetActive(true);
    }

    /// <summary>Shows the battle panel (a summon, which appears mid-battle) or the placement panel.</summary>
    public void ShowPanels(bool battle)
    {
        PlacePanel?.SceneObject.SetActive(!battle);
        BattlePanel?.SceneObject.SetActive(battle);
    }

    // ---- floating texts -------------------------------------------------------------------------------------

    /// <summary>A damage number over the unit.</summary>
    public void ShowDamage(float dealt)
    {
        var at = Transform.Position;
        SpriteTextManager.NewDamageNumber(dealt, at.X, at.Y);
    }

    /// <summary>An effect text over the unit.</summary>
    public void ShowText(string text, ColorF colour)
    {
        var at = Transform.Position;
        SpriteTextManager.NewEffectText(text, at.X, at.Y, colour);
    }

    // ---- motion ---------------------------------------------------------------------------------------------

    /// <summary>A hop to <paramref name="newPos"/>: across in 0.24 s, up and down in 0.12 s each. The unit runs it as
    /// its own routine, so stopping the unit stops the hop.</summary>
    public IEnumerator<Wait> Jump(Vector3 newPos)
    {
        var t = Transform;
        var current = t.Position;
        float baseY = newPos.Y > current.Y ? newPos.Y : current.Y;
        float baseZ = newPos.Y > current.Y ? newPos.Z : current.Z;
        t.TweenPositionX(newPos.X, JumpTime * 2);
        t.TweenPositionY(baseY + 0.5f, JumpTime, Ease.OutCubic);
        t.TweenPositionZ(baseZ - 0.8660254f, JumpTime, Ease.OutCubic);
        yield return Wait.Seconds(JumpTime);
        t.TweenPositionY(newPos.Y, JumpTime, Ease.InCubic);
        t.TweenPositionZ(newPos.Z, JumpTime, Ease.InCubic);
    }

    /// <summary>The sound of a unit falling, a little softer than the blows.</summary>
    public const string DeathSound = "death";

    /// <summary>The start of a death: whatever moves the unit stops, the picture falls over sideways, and the fall
    /// sounds.</summary>
    public void Fall(bool campIsSelf)
    {
        float s = campIsSelf ? -1f : 1f;
        StopMovingTweens(SceneObject);
        AudioManager.instance?.Play(DeathSound, 0.4f, 1f);
        if (CharaSprite == null || !World.ShowsPresentation) return;
        var sprite = CharaSprite;
        StopMovingTweens(sprite.SceneObject);
        sprite.Transform.TweenLocalRotation(new Vector3(-60f, 0f, s * -90f), 0.3f);
        var p = sprite.Transform.LocalPosition;
        sprite.Transform.TweenLocalPosition(new Vector3(p.X + 4f * s, p.Y - 2f, p.Z + 3.4641016f), 0.3f);
    }

    /// <summary>The fallen picture fades out over <see cref="FadeSeconds"/>, and its bar and stat plate with it, so
    /// no plate stands over an empty node.</summary>
    public void FadeOut()
    {
        if (!World.ShowsPresentation) return;
        CharaSprite?.TweenAlpha(0f, FadeTime);
        _faded.Clear();
        foreach (var g in SceneObject.GetComponentsInChildren<Graphic>())
        {
            _faded.Add((g, g.Color.A));
            g.TweenAlpha(0f, FadeTime);
        }
    }

    // The bar's and plates' own alphas, given back when the unit stands again.
    readonly List<(Graphic Graphic, float Alpha)> _faded = new();

    /// <summary>How long the fade of a death takes.</summary>
    public static float FadeSeconds => FadeTime;

    /// <summary>The picture back at rest: upright, in place, fully visible.</summary>
    public void RestorePose()
    {
        if (CharaSprite == null) return;
        CharaSprite.Transform.LocalRotation = originalRotation;
        CharaSprite.Transform.LocalPosition = originalPosition;
        CharaSprite.Color = CharaSprite.Color.WithAlpha(1f);
        foreach (var (g, alpha) in _faded)
        {
            World.Tweens.StopAll(g.SceneObject, TweenChannel.Alpha);
            g.Color = g.Color.WithAlpha(alpha);
        }
        _faded.Clear();
    }

    void StopMovingTweens(SceneObject obj)
    {
        World.Tweens.StopAll(obj, TweenChannel.Position);
        World.Tweens.StopAll(obj, TweenChannel.Rotation);
        World.Tweens.StopAll(obj, TweenChannel.Scale);
    }
}

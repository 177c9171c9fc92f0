using System.Numerics;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>A floating text over a unit: it waits a moment, drifts, fades out and removes itself.</summary>
public class SpriteText : Component
{
    public TextLabel? text;

    /// <summary>Seconds the text moves.</summary>
    public float floatTime;

    /// <summary>Seconds it fades at the end of its movement (never above <see cref="floatTime"/>).</summary>
    public float exitTime;

    /// <summary>The one outline of every floating text; the colours of texts are all light enough to stand on it.</summary>
    public static readonly ColorF Outline = new(0.08f, 0.06f, 0.06f, 1f);

    protected override void OnCreated() => text ??= GetComponentInChildren<TextLabel>(true);

    /// <summary>Where the text was put, on its unit, before it began to move.</summary>
    public Vector3 Start { get; private set; }

    /// <summary>How far above <see cref="Start"/> on the screen its label stands, in pixels of the reference screen.</summary>
    public float Lift { get; private set; }

    /// <summary>The share of its drift a text makes (1 all of it): a number near the top of the screen drifts less.</summary>
    public float DriftShare { get; private set; } = 1f;

    /// <summary>How far a damage number drifts in its life (a shorter way when <see cref="DriftShare"/> is below 1).</summary>
    public const float NumberDistance = 0.5f;

    /// <summary>How far an effect text drifts in its life: up the board, the other way from damage numbers.</summary>
    public const float EffectDistance = -1f;

    /// <summary>The whole way a text drifts: down the board by twice <paramref name="distance"/> (up for a negative
    /// one) and toward the camera.</summary>
    public static Vector3 Drift(float distance) => new(0f, -2f * distance, -1.7320508f);

    /// <summary>Puts the text at <paramref name="start"/> with its label <paramref name="lift"/> reference pixels higher
    /// on the screen (the canvas keeps its size on the screen, so the gap reads the same near and far), to drift
    /// <paramref name="driftShare"/> of its way.</summary>
    public void Place(Vector3 start, float lift, float driftShare = 1f)
    {
        Start = start;
        Transform.Position = start;
        Lift = lift;
        DriftShare = driftShare;
        if (text?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, lift);
    }

    /// <summary>Starts a damage number: "-" and the damage, in white.</summary>
    public void Init(float damage)
    {
        Damage = damage;
        if (text != null)
        {
            // The template's own text stands for a damage of exactly 5.
            if (damage != 5f) text.Text = DamageText(damage);
            text.Color = ColorF.White;
            text.OutlineColor = Outline;
        }
        StartRoutine(FloatCoroutine(NumberDistance));
    }

    /// <summary>The damage a damage number shows: its hit's, and those of the hits added into it.</summary>
    public float Damage { get; private set; }

    /// <summary>Adds a later hit's damage into this number, which shows the sum from then on.</summary>
    public void AddDamage(float damage)
    {
        Damage += damage;
        if (text != null) text.Text = DamageText(Damage);
    }

    /// <summary>Starts an effect text in its colour.</summary>
    public void Init(string txt, ColorF color)
    {
        if (text != null)
        {
            text.Text = txt;
            text.Color = color;
            text.OutlineColor = Outline;
        }
        StartRoutine(FloatCoroutine(EffectDistance));
    }

    /// <summary>The text of a damage number.</summary>
    public static string DamageText(float damage) => "-" + GeneralNumber.Format(damage);

    /// <summary>A change of health as a player reads it: "+2" for a heal of 2, "-3" for a loss of 3.</summary>
    public static string SignedText(float change) => change > 0 ? "+" + GeneralNumber.Format(change) : GeneralNumber.Format(change);

    public IEnumerator<Wait> FloatCoroutine(float distance)
    {
        float wait = World.PresentationRandom.Range(0f, 0.3f);
        // A text lifted above others of its unit sets off at once: waiting, it would be caught by one rising below it.
        yield return Wait.Seconds(Lift > 0 ? 0f : wait);
        // With reduced motion the text stays where it appeared, and only fades.
        if (!Settings.PlayerSettings.ReducedMotion(World))
            Transform.TweenPosition(Transform.Position + Drift(distance) * DriftShare, floatTime, Ease.OutQuad);
        yield return Wait.Seconds(floatTime - exitTime);
        text?.TweenAlpha(0f, exitTime);
        yield return Wait.Seconds(exitTime);
        World.Destroy(SceneObject);
    }
}

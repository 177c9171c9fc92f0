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

    /// <summary>Outline for dark text colours, which a dark outline would swallow.</summary>
    static readonly ColorF LightOutline = new(1f, 1f, 1f, 0.9f);

    /// <summary>Outline for everything else.</summary>
    static readonly ColorF DarkOutline = new(0.08f, 0.06f, 0.06f, 1f);

    protected override void OnCreated() => text ??= GetComponentInChildren<TextLabel>(true);

    /// <summary>Starts a damage number: "-" and the damage, in white.</summary>
    public void Init(float damage)
    {
        if (text != null)
        {
            // The template's own text stands for a damage of exactly 5.
            if (damage != 5f) text.Text = DamageText(damage);
            text.Color = ColorF.White;
            text.OutlineColor = DarkOutline;
        }
        StartRoutine(FloatCoroutine(0.5f));
    }

    /// <summary>Starts an effect text in its colour.</summary>
    public void Init(string txt, ColorF color)
    {
        if (text != null)
        {
            text.Text = txt;
            text.Color = color;
            text.OutlineColor = 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B < 0.15f ? LightOutline : DarkOutline;
        }
        StartRoutine(FloatCoroutine(-1f));
    }

    /// <summary>The text of a damage number.</summary>
    public static string DamageText(float damage) => "-" + GeneralNumber.Format(damage);

    public IEnumerator<Wait> FloatCoroutine(float distance)
    {
        yield return Wait.Seconds(World.PresentationRandom.Range(0f, 0.3f));
        var p = Transform.Position;
        Transform.TweenPosition(new Vector3(p.X, p.Y - 2f * distance, p.Z - 1.7320508f), floatTime, Ease.OutQuad);
        yield return Wait.Seconds(floatTime - exitTime);
        text?.TweenAlpha(0f, exitTime);
        yield return Wait.Seconds(exitTime);
        World.Destroy(SceneObject);
    }
}

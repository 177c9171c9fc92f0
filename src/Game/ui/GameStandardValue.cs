/*
 * Holds tuning numbers, colours and curves as public fields whose initialisers supply the
 * defaults, so each new component starts with the same values. On creation it claims the world's
 * single slot, and only the holder of that claim is kept across scene loads; other code reaches it
 * through the static accessor. Destruction releases the claim.
 */
using Description = System.ComponentModel.DescriptionAttribute;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>The designers' tuning record: one for the whole run, surviving scene loads. No game rule reads it.</summary>
public class GameStandardValue : Component
{
    [Description("速度乘值")] public float SpeedFactor = 10f;
    [Description("速度基准")] public float StandardSpeed = 2f;
    [Description("重量基准")] public float StandardWeight = 2f;
    [Description("大小基准")] public float StandardSize = 2f;
    [Description("最大发射力度需要达到的距离")] public float ejectMaxDistance = 5f;
    [Description("最大发射力度反馈线的长度（标准速度情况）")] public float feedBackDistance = 10f;
    [Description("发射时赋予的最大抬升速度")] public float upliftMaxSpeed = 0.5f;
    [Description("发射时赋予的最大角速度")] public float ejectAngularSpeed = 2f;
    [Description("生命值")] public int health = 20;

    /// <summary>
    /// The side colours come from SidePalette.Standard at construction, not from the world's
    /// palette that SidePalette.Of returns.
    /// </summary>
    public ColorF selfColor = SidePalette.Standard.Player;
    public ColorF selfColorHalo = SidePalette.Standard.Player.WithAlpha(0.35f);
    public ColorF neutralColor = new(0.85f, 0.82f, 0.7f, 1f);
    public ColorF neutralColorHalo = new(0.85f, 0.82f, 0.7f, 0.35f);
    public ColorF enemyColor = SidePalette.Standard.Enemy;
    public ColorF enemyColorHalo = SidePalette.Standard.Enemy.WithAlpha(0.35f);
    /// <summary>
    /// Trails keep the side's hue and only lose alpha: at 0.5 the gradient gives half the starting
    /// alpha, at 1 none.
    /// </summary>
    public ColorGradient selfTrailColor = new((0f, SidePalette.Standard.Player), (1f, SidePalette.Standard.Player.WithAlpha(0f)));
    public ColorGradient enemyTrailColor = new((0f, SidePalette.Standard.Enemy), (1f, SidePalette.Standard.Enemy.WithAlpha(0f)));
    public ColorF diceTextColor = ColorF.White;
    public ColorF diceTextincreaseColor = new(0.3f, 0.9f, 0.4f, 1f);
    public ColorF diceTextReduceColor = new(0.95f, 0.3f, 0.3f, 1f);
    public ValueCurve explodeRangeCurve = new((0f, 1f), (1f, 0f));
    public ValueCurve ejectRangeCurve = new((0f, 0f), (1f, 1f));
    public ValueCurve ejectRangeCurve_Enemy = new((0f, 0f), (1f, 1f));

    /// <summary>The GameStandardValue of the world running on this thread.</summary>
    public static GameStandardValue? instance
    {
        // Null while no component holds the slot, so callers must check.
        get => WorldSingle<GameStandardValue>.Current;
        set => WorldSingle<GameStandardValue>.Current = value;
    }

    protected override void OnCreated()
    {
        // The claim comes first: a later duplicate returns here and is never marked to outlive its
        // scene, so copies do not pile up with each load.
        if (!ClaimSingle<GameStandardValue>(keepFirst: true)) return;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed() => ReleaseSingle<GameStandardValue>();
}

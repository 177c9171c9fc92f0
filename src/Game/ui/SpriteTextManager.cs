using System.Numerics;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// Makes the floating damage numbers and effect texts over units. Every text rises from its own unit; effect texts
/// take turns through four small offsets shared by every unit of the world, so texts raised together do not cover
/// each other. A damage number of a unit whose earlier numbers still stand near its start begins a line above them,
/// so quick successive hits read one by one; a burst shows at most a few numbers a unit, the later hits adding into
/// the newest. No text rises into the level bar.
/// </summary>
public class SpriteTextManager : Component
{
    /// <summary>The SpriteTextManager of the world running on this thread.</summary>
    public static SpriteTextManager? instance
    {
        get => WorldSingle<SpriteTextManager>.Current;
        set => WorldSingle<SpriteTextManager>.Current = value;
    }

    public Template? textPrefab;
    public Template? EffectTextPrefab;

    int _num;

    /// <summary>The next offset of the running world's texts; writing a value above 3 wraps it to 0.</summary>
    public static int Num
    {
        get => instance?._num ?? 0;
        set
        {
            if (instance is { } manager) manager._num = value > 3 ? 0 : value;
        }
    }

    static readonly Dictionary<int, Vector3> posDic = new()
    {
        [0] = new Vector3(0f, -3.8f, 0f),
        [1] = new Vector3(-2.4f, -3.8f, 0f),
        [2] = new Vector3(2.4f, -5.8f, 0f),
        [3] = new Vector3(0f, 5.8f, 0f),
    };

    /// <summary>Where on a unit its texts rise from: about two thirds up its picture, which stands tilted like the
    /// camera's view (up the picture is +y and -z), at the unit's own depth so nearer units never hide them.</summary>
    public static readonly Vector3 OnUnit = new(0f, 1f, -1.7320508f);

    /// <summary>The four offsets, made small: a spread within the unit's picture instead of grass around it.</summary>
    public const float SpreadScale = 0.3f;

    /// <summary>Every floating text is tilted like the unit pictures.</summary>
    static readonly Quaternion Tilt = EulerAngles.ToQuaternion(-60f, 0f, 0f);

    protected override void OnCreated()
    {
        ClaimSingle<SpriteTextManager>();
        textPrefab ??= ResourceManager.LoadPrefab(World, "texts/damage");
        EffectTextPrefab ??= ResourceManager.LoadPrefab(World, "texts/effect");
    }

    protected override void OnDestroyed() => ReleaseSingle<SpriteTextManager>();

    public static void NewDamageNumber(float damage, float x, float y)
    {
        if (instance is not { textPrefab: { } prefab } manager || !manager.World.ShowsPresentation) return;
        var start = new Vector3(x, y, 0f) + OnUnit;
        var (lift, drift, joined) = manager.PlaceFor(start);
        if (joined != null)
        {
            joined.AddDamage(damage);
            return;
        }
        if (manager.Spawn(prefab, start) is not { } number) return;
        number.Place(start, lift, drift);
        number.Init(damage);
        manager._numbers.Add(number);
    }

    /// <summary>The spacing of damage numbers over one unit, in reference pixels: a line of their 34 px text.</summary>
    public const float NumberSpacing = 38f;

    /// <summary>How many damage numbers of one unit stand at once; the hits of a longer burst add into the newest.</summary>
    public const int MostNumbersPerUnit = 3;

    /// <summary>The band at the top of the screen that floating texts keep out of, in reference pixels: the level
    /// bar with its level numbers under it ends 114 px down.</summary>
    public const float TopBand = 120f;

    // The damage numbers still showing, and their heights over a new one's start (scratch).
    readonly List<SpriteText> _numbers = new();
    readonly List<float> _heights = new();

    // Where a number starting at start goes: the lowest lift, in reference pixels, at which it stays a line away from
    // every number of the same unit still showing, and the share of its drift that keeps it below the band at the top.
    // When the unit shows as many numbers as it may, or that lift would reach into the band, the unit's newest number
    // takes the damage in instead. Every number of one unit drifts the same share along the same slowing path, so one
    // started ahead of another (higher up) is never caught up by it.
    (float Lift, float Drift, SpriteText? Joined) PlaceFor(Vector3 start)
    {
        _numbers.RemoveAll(static n => !n.IsAlive);
        if (Headroom(start, SpriteText.NumberDistance, NumberSpacing) is not var (room, rise)) return (0f, 1f, null);

        // The drift takes what the fullest stack leaves of the room, and the lifts what the drift leaves.
        float drift = rise <= 0 ? 1f : Math.Clamp((room - (MostNumbersPerUnit - 1) * NumberSpacing) / rise, 0f, 1f);
        float highest = room - Math.Max(rise, 0f) * drift;

        SpriteText? newest = null;
        _heights.Clear();
        foreach (var n in _numbers)
            if (Vector3.DistanceSquared(n.Start, start) < 0.01f)
            {
                _heights.Add(HeightOver(start, n.Transform.Position) + n.Lift);
                newest = n;
            }
        if (newest == null) return (0f, drift, null);
        _heights.Sort();
        float lift = 0f;
        foreach (float h in _heights)
            if (MathF.Abs(h - lift) < NumberSpacing) lift = h + NumberSpacing;
        if (_heights.Count >= MostNumbersPerUnit || lift > highest) return (0f, drift, newest);
        return (lift, drift, null);
    }

    /// <summary>The height of an effect text's line, in reference pixels: its 30 px text.</summary>
    public const float EffectLine = 30f;

    public static void NewEffectText(string text, float x, float y, ColorF colour)
    {
        if (instance is not { EffectTextPrefab: { } prefab } manager || !manager.World.ShowsPresentation) return;
        var offset = posDic[manager._num] * SpreadScale;
        manager._num = manager._num >= 3 ? 0 : manager._num + 1;
        var start = new Vector3(x + offset.X, y + offset.Y, 0f) + OnUnit;
        if (manager.Spawn(prefab, start) is not { } label) return;
        // Over the top row an effect text drifts only as far as the room below the level bar allows, and one whose
        // offset would start it in the band starts lower, out of it.
        float lift = 0f, drift = 1f;
        if (manager.Headroom(start, SpriteText.EffectDistance, EffectLine) is var (room, rise))
        {
            lift = Math.Min(room, 0f);
            if (rise > 0) drift = Math.Clamp(Math.Max(room, 0f) / rise, 0f, 1f);
        }
        label.Place(start, lift, drift);
        label.Init(text, colour);
    }

    // The room above a text starting at start, in reference pixels, before it would reach the band at the top (half
    // a line is left for its own top), and how far its whole drift would raise it; none without a camera or a screen.
    (float Room, float Rise)? Headroom(Vector3 start, float distance, float line)
    {
        if (World.MainCamera is not { } camera) return null;
        var screen = World.ScreenSize;
        float pixelsPerUnit = screen.Y / Canvas.ReferenceSize.Y;
        if (pixelsPerUnit <= 0) return null;
        float room = camera.WorldToScreenPoint(start, screen).Y / pixelsPerUnit - TopBand - line / 2;
        return (room, HeightOver(start, start + SpriteText.Drift(distance)));
    }

    // How far above start the point p stands on the screen, in reference pixels.
    float HeightOver(Vector3 start, Vector3 p)
    {
        var camera = World.MainCamera!;
        var screen = World.ScreenSize;
        return (camera.WorldToScreenPoint(start, screen).Y - camera.WorldToScreenPoint(p, screen).Y) / (screen.Y / Canvas.ReferenceSize.Y);
    }

    SpriteText? Spawn(Template prefab, Vector3 position)
    {
        var obj = World.Instantiate(prefab);
        obj.Transform.Position = position;
        obj.Transform.LocalRotation = Tilt;
        return obj.GetComponent<SpriteText>();
    }
}

using System.Numerics;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// Makes the floating damage numbers and effect texts over units. Every text rises from its own unit; effect texts
/// take turns through four small offsets shared by every unit of the world, so texts raised together do not cover
/// each other.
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
        manager.Spawn(prefab, new Vector3(x, y, 0f) + OnUnit)?.Init(damage);
    }

    public static void NewEffectText(string text, float x, float y, ColorF colour)
    {
        if (instance is not { EffectTextPrefab: { } prefab } manager || !manager.World.ShowsPresentation) return;
        var offset = posDic[manager._num] * SpreadScale;
        manager._num = manager._num >= 3 ? 0 : manager._num + 1;
        manager.Spawn(prefab, new Vector3(x + offset.X, y + offset.Y, 0f) + OnUnit)?.Init(text, colour);
    }

    SpriteText? Spawn(Template prefab, Vector3 position)
    {
        var obj = World.Instantiate(prefab);
        obj.Transform.Position = position;
        obj.Transform.LocalRotation = Tilt;
        return obj.GetComponent<SpriteText>();
    }
}

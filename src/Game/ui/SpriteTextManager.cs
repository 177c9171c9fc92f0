using System.Numerics;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// Makes the floating damage numbers and effect texts over units. Effect texts take turns through four offsets
/// shared by every unit, so texts raised together do not cover each other.
/// </summary>
public class SpriteTextManager : Component
{
    public static SpriteTextManager? instance;

    public Template? textPrefab;
    public Template? EffectTextPrefab;

    static int _Num;

    /// <summary>The next offset to use; writing a value above 3 wraps it to 0.</summary>
    public static int Num
    {
        get => _Num;
        set => _Num = value > 3 ? 0 : value;
    }

    static readonly Dictionary<int, Vector3> posDic = new()
    {
        [0] = new Vector3(0f, -3.8f, 0f),
        [1] = new Vector3(-2.4f, -3.8f, 0f),
        [2] = new Vector3(2.4f, -5.8f, 0f),
        [3] = new Vector3(0f, 5.8f, 0f),
    };

    /// <summary>Every floating text is tilted like the unit pictures.</summary>
    static readonly Quaternion Tilt = EulerAngles.ToQuaternion(-60f, 0f, 0f);

    protected override void OnCreated()
    {
        instance = this;
        textPrefab ??= ResourceManager.LoadPrefab(World, "texts/damage");
        EffectTextPrefab ??= ResourceManager.LoadPrefab(World, "texts/effect");
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static void NewDamageNumber(float damage, float x, float y)
    {
        if (instance?.textPrefab is not { } prefab || !instance.World.ShowsPresentation) return;
        instance.Spawn(prefab, new Vector3(x, y + 3.8f, 0f))?.Init(damage);
    }

    public static void NewEffectText(string text, float x, float y, ColorF colour)
    {
        if (instance?.EffectTextPrefab is not { } prefab || !instance.World.ShowsPresentation) return;
        var offset = posDic[Num];
        Num = Num + 1;
        instance.Spawn(prefab, new Vector3(x + offset.X, y + offset.Y, 0f))?.Init(text, colour);
    }

    SpriteText? Spawn(Template prefab, Vector3 position)
    {
        var obj = World.Instantiate(prefab);
        obj.Transform.Position = position;
        obj.Transform.LocalRotation = Tilt;
        return obj.GetComponent<SpriteText>();
    }
}

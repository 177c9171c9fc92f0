using Rootline.Engine;

namespace Rootline.UI;

/// <summary>Shows floating damage numbers and effect texts.</summary>
public class SpriteTextManager : Component
{
    public static SpriteTextManager? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static void NewDamageNumber(float damage, float x, float y) => throw new NotImplementedException();
    public static void NewEffectText(string text, float x, float y, ColorF colour) => throw new NotImplementedException();
}

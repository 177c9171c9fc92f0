using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.UI;

/// <summary>The possession switch's hint on the menu: with possession on and hero mode off, it says that possession
/// needs hero mode (there is no hero to possess), in a warning colour; otherwise it shows its usual words.</summary>
public class PossessionHint : Component
{
    public const string NeedsHero = "附身模式需要英雄模式：请同时打开英雄模式";
    static readonly ColorF Warning = new(1f, 0.72f, 0.45f, 1f);

    public TextLabel? label;
    string _usual = "";
    ColorF _usualColor;

    protected override void OnCreated()
    {
        if (label == null) return;
        _usual = label.Text;
        _usualColor = label.Color;
    }

    protected override void OnFrame()
    {
        if (label == null || GameManager.instance is not { } game) return;
        bool warn = game.ifPossessionMode && !game.ifHeroMode;
        label.Text = warn ? NeedsHero : _usual;
        label.Color = warn ? Warning : _usualColor;
    }
}

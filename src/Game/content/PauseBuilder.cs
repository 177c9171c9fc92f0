using System.Numerics;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>The pause button beside the speed button, with the speed button's look, and the "已暂停" banner.</summary>
public static class PauseBuilder
{
    public const string BannerText = "已暂停";

    /// <summary>The banner's top edge below the screen's top and its height, in reference units.</summary>
    public const float BannerTop = -108, BannerHeight = 72;
    static readonly Picture PauseIcon = new("sprites/icon_pause.png", new(48, 48));
    static readonly Picture ResumeIcon = new("sprites/icon_play.png", new(48, 48));

    /// <summary>Builds the button in <paramref name="buttons"/> at <paramref name="x"/> from the right edge, the banner
    /// under <paramref name="bannerParent"/>, and the pause itself on the button.</summary>
    public static GamePause Build(SceneObject buttons, SceneObject bannerParent, float x)
    {
        GamePause? pause = null;
        var button = HudPieces.CreateIconButton(buttons, "PauseButton", PauseIcon, new(1f, 1f), new(x, -26), () => pause!.Toggle());

        var banner = SceneUi.Element(bannerParent, "PausedBanner", r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, BannerTop), new(360, BannerHeight)));
        UiLook.Picture(banner, UiLook.Panel, new ColorF(0.16f, 0.19f, 0.25f, 0.94f), 0.5f);
        var text = UiLook.Stretched(banner, "Text", 8);
        UiLook.Label(text.SceneObject, BannerText, UiLook.TitleSize, UiLook.Gold, TextAlign.MiddleCenter);
        banner.SetActive(false);

        pause = button.SceneObject.AddComponent<GamePause>(p =>
        {
            p.banner = banner;
            p.buttonIcon = button.SceneObject.FindChild("Icon")?.GetComponent<Image>();
            p.pauseIcon = PauseIcon;
            p.resumeIcon = ResumeIcon;
        });
        return pause;
    }
}

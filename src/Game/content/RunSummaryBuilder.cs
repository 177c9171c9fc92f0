using System.Globalization;
using System.Numerics;
using Rootline.Engine;
using Rootline.Record;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>
/// The panel beside the menu that tells the run which just ended: how it ended, the level reached, the battles
/// won, the time played, the seed, the best unit by damage and the team at the end with its stats.
/// </summary>
public static class RunSummaryBuilder
{
    public const string Title = "上一局";
    const float Width = 540f;
    const float Height = 880f;
    const float Pad = 30f;
    const float Line = 40f;
    const int TeamRows = 10;

    /// <summary>The words for how a run ended.</summary>
    public static string EndText(RunEnd end) => end switch
    {
        RunEnd.Victory => "胜利",
        RunEnd.Defeat => "失败",
        _ => "中途退出",
    };

    /// <summary>Minutes and seconds: "12:05".</summary>
    public static string Clock(float seconds)
    {
        int total = Math.Max(0, (int)seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{total / 60}:{total % 60:00}");
    }

    /// <summary>The order of the figures on a team line.</summary>
    public const string StatsOrder = "生命/攻击/防御/射程/攻速";

    /// <summary>One unit of the team as a line: its name and its card values in <see cref="StatsOrder"/>.</summary>
    public static string MemberLine(TeamMember m) =>
        $"{m.Name}{(m.IsHero ? "（英雄）" : "")}  {N(m.Health)}/{N(m.Attack)}/{N(m.Defence)}/{m.Range}/{Status.SpeedWordOf(m.Speed)}";

    static string N(float v) => GeneralNumber.Format(MathF.Round(v, 1));

    /// <summary>Builds the panel at the left of the menu when a run has ended in this program; nothing otherwise.</summary>
    public static SceneObject? Build(SceneObject canvas)
    {
        var run = BattleRecorder.instance?.Run;
        if (run == null || run.End == RunEnd.Playing) return null;

        var panel = SceneUi.Element(canvas, "RunSummary", r => r.Place(new(0f, 0.5f), new(0f, 0.5f), new(28, 0), new(Width, Height)));
        UiLook.Picture(panel, UiLook.Panel, ColorF.White, 0.6f);
        // The frame's picture lets the menu's table show through; the figures need a calm ground.
        UiLook.Picture(UiLook.Stretched(panel, "Fill", 12).SceneObject, null, new ColorF(0.11f, 0.13f, 0.17f, 0.94f));
        var titleColor = run.End == RunEnd.Victory ? UiLook.Gold : run.End == RunEnd.Defeat ? new ColorF(1f, 0.55f, 0.5f) : UiLook.Text;
        Row(panel, "Title", $"{Title} · {EndText(run.End)}", Pad, 60, UiLook.TitleSize, titleColor);

        float y = Pad + 76;
        Row(panel, "Level", $"到达关卡：第{run.LevelReached}关", y, Line, UiLook.BodySize, UiLook.Text);
        Row(panel, "Won", $"胜场：{run.BattlesWon}", y += Line, Line, UiLook.BodySize, UiLook.Text);
        Row(panel, "Time", $"用时：{Clock(run.SecondsPlayed)}", y += Line, Line, UiLook.BodySize, UiLook.Text);
        Row(panel, "Seed", $"种子：{run.Seed.ToString(CultureInfo.InvariantCulture)}", y += Line, Line, UiLook.BodySize, UiLook.Text);
        string best = run.BestUnit is { } b ? $"{b.Name}（伤害{N(b.Damage)}）" : "无";
        Row(panel, "Best", $"最佳单位：{best}", y += Line, Line, UiLook.BodySize, UiLook.Gold);

        Row(panel, "TeamTitle", $"队伍（{run.Team.Count}）  {StatsOrder}", y += Line + 14, Line, UiLook.BodySize, SidePalette.Of(panel.World).PlayerText);
        y += Line + 4;
        int shown = run.Team.Count > TeamRows ? TeamRows - 1 : run.Team.Count;
        for (int i = 0; i < shown; i++, y += 34)
            Row(panel, "Member" + i, MemberLine(run.Team[i]), y, 34, UiLook.StatSize, UiLook.Text);
        if (run.Team.Count > shown)
            Row(panel, "More", $"……还有{run.Team.Count - shown}个单位", y, 34, UiLook.StatSize, UiLook.Text);
        if (run.Team.Count > shown) y += 34;
        // As tall as what it tells, no taller.
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(Width, Math.Min(Height, y + Pad));
        return panel;
    }

    /// <summary>The captions of the summary's two buttons: the last battle's recap and its log.</summary>
    public const string RecapButtonName = "SummaryRecapButton", LogButtonName = "SummaryLogButton";

    const float ButtonRow = 64f;

    /// <summary>Under the figures, when the run's last battle was decided (the lost one, or the tenth after a
    /// victory): "战报" opens its recap and "记录" its battle log, which stands over the summary.</summary>
    public static void AddBattleButtons(SceneObject panel)
    {
        if (BattleRecorder.instance?.Battle is not { PlayerWon: not null }) return;
        var world = panel.World;
        var rect = panel.GetComponent<RectTransform>()!;
        float y = rect.SizeDelta.Y - Pad + 10;
        var recap = RecapBuilder.Build(world, null);
        float width = (Width - 2 * Pad - 20) / 2;
        var recapButton = UiLook.TopLeft(panel, "RecapButtonPlace", Pad, y, width, ButtonRow).SceneObject;
        HudPieces.CreateTextButton(recapButton, RecapButtonName, BattleRecap.ButtonText, Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Vector2(width, ButtonRow), recap.Reopen).GetComponent<RectTransform>()!.Stretch();
        var logPlace = UiLook.TopLeft(panel, "LogButtonPlace", Pad + width + 20, y, width, ButtonRow).SceneObject;
        BattleLogPanel? log = null;
        var logButton = HudPieces.CreateTextButton(logPlace, LogButtonName, BattleLogBuilder.ButtonText, Vector2.Zero, Vector2.Zero,
            Vector2.Zero, new Vector2(width, ButtonRow), () => log!.Toggle());
        logButton.GetComponent<RectTransform>()!.Stretch();
        // Over the summary and as wide, above its buttons: the menu has no board to keep clear of.
        var place = (0.5f, new Vector2(28, 60 - BattleLogBuilder.PanelHeight / 2));
        log = BattleLogBuilder.BuildPanel(logButton.SceneObject, place, place, Width);
        rect.SizeDelta = new Vector2(Width, y + ButtonRow + Pad);
    }

    static TextLabel Row(SceneObject panel, string name, string text, float y, float height, float size, ColorF color)
    {
        var rt = UiLook.TopLeft(panel, name, Pad, y, Width - 2 * Pad, height);
        return UiLook.Label(rt.SceneObject, text, size, color, TextAlign.MiddleLeft);
    }
}

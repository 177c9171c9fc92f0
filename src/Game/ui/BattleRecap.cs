using System.Numerics;
using Rootline.Engine;
using Rootline.Record;

namespace Rootline.UI;

/// <summary>
/// The recap of a battle: every unit of both sides with the damage it dealt and took, the healing it gave and its
/// kills, as numbers and as bars, the player's best unit marked "最佳". It opens by itself after a won battle, in
/// front of the event window, and closes with a click or Esc; the "战报" button opens it again until the next
/// battle starts.
/// </summary>
public class BattleRecap : Component
{
    public const string BestMark = "最佳";
    public const string ButtonText = "战报";
    public static readonly string[] Columns = { "伤害", "受伤", "治疗", "击杀" };
    const int RowsPerSide = 10;
    const float RowHeight = 50f;

    /// <summary>The window's height above and below its rows: the title, the column heads' margin, the hint.</summary>
    public const float ChromeHeight = 112f + 104f;
    // Wide enough for the longest card name with its mark and state at the normal size, beside the "最佳" tag.
    const float NameWidth = 260f;
    const float CellWidth = 84f;
    const float SideWidth = NameWidth + 4 * CellWidth;

    static readonly ColorF[] BarColors =
    {
        new(0.95f, 0.42f, 0.35f, 1f), new(0.6f, 0.62f, 0.7f, 1f), new(0.4f, 0.85f, 0.45f, 1f), new(1f, 0.84f, 0.42f, 1f),
    };

    /// <summary>The window (backdrop and panel), the title and the area the rows go in.</summary>
    public SceneObject? window;
    public TextLabel? title;
    public SceneObject? rowsArea;

    /// <summary>The line that says what health the player's hero carries into the next battle (hero mode).</summary>
    public TextLabel? carry;

    /// <summary>The "战报" button, shown while there is a decided battle to show.</summary>
    public SceneObject? reopenButton;

    /// <summary>"重看": shown while the battle on show can be played again.</summary>
    public SceneObject? replayButton;

    BattleRecorder? _recorder;
    BattleHistory? _shown;
    BattleHistory? _pending;

    public bool IsOpen => window != null && window.ActiveSelf;

    /// <summary>The battle the recap shows (or last showed).</summary>
    public BattleHistory? Shown => _shown;

    /// <summary>The player's best unit of a battle: the most damage dealt, then the most healing, then kills.</summary>
    public static RecordedUnit? Best(BattleHistory battle) => battle.Units
        .Where(u => u.IsPlayer && (u.DamageDealt > 0 || u.HealingDone > 0 || u.Kills > 0))
        .OrderByDescending(u => u.DamageDealt).ThenByDescending(u => u.HealingDone).ThenByDescending(u => u.Kills)
        .FirstOrDefault();

    protected override void OnFrame()
    {
        // Read from this world, the one running its frame, as the managers' names would.
        var recorder = World.Single<BattleRecorder>();
        if (recorder != _recorder)
        {
            if (_recorder != null) _recorder.BattleEnded -= OnBattleEnded;
            _recorder = recorder;
            if (recorder != null) recorder.BattleEnded += OnBattleEnded;
        }
        // A won run ends in the closing sweep and the victory window: no recap stands over them.
        bool runWon = World.Single<Flow.LevelManager>() is { level: > Flow.LevelManager.LastLevel } or { over: true };
        // Opened a frame after the battle's end, so that it stands in front of the event window that end opens.
        if (_pending != null)
        {
            var battle = _pending;
            _pending = null;
            if (!runWon) Open(battle);
        }
        var last = recorder?.Battle;
        bool available = !runWon && last?.PlayerWon != null && recorder is { BattleUnderWay: false };
        if (reopenButton != null && reopenButton.ActiveSelf != available) reopenButton.SetActive(available);
        if (!available && IsOpen) Close();
        bool replayable = IsOpen && TapeShown() != null;
        if (replayButton != null && replayButton.ActiveSelf != replayable) replayButton.SetActive(replayable);
    }

    // The tape of the battle on show, when the battle can be played again.
    Record.BattleTape? TapeShown() =>
        World.Single<Record.BattleTaper>()?.Last is { Complete: true } tape && tape.Original == _shown && _shown != null ? tape : null;

    /// <summary>"重看": the recap closes and the battle plays again in the window.</summary>
    public void Replay()
    {
        if (TapeShown() is not { } tape) return;
        Close();
        Rootline.Replay.BattleReplay.Watch(World, tape);
    }

    protected override void OnCreated() => BuildRows();

    protected override void OnDestroyed()
    {
        if (_recorder != null) _recorder.BattleEnded -= OnBattleEnded;
    }

    void OnBattleEnded(BattleHistory battle)
    {
        if (battle.PlayerWon == true) _pending = battle;
    }

    /// <summary>The "战报" button: the last decided battle again.</summary>
    public void Reopen()
    {
        if (BattleRecorder.instance?.Battle is { PlayerWon: not null } battle) Open(battle);
    }

    /// <summary>Shows <paramref name="battle"/>'s recap.</summary>
    public void Open(BattleHistory battle)
    {
        if (window == null) return;
        if (battle != _shown) Fill(battle);
        window.SetActive(true);
        TopWindows.Of(World).Opened(window, Close);
    }

    public void Close()
    {
        if (window == null || !window.ActiveSelf) return;
        window.SetActive(false);
        TopWindows.Of(World).Closed(window);
    }

    // The rows are made once, with the window, and only filled here: a recap leaves nothing behind when it goes.
    sealed class Row
    {
        public SceneObject Line = null!;
        public TextLabel Name = null!;
        public string Label = "";
        public SceneObject Badge = null!;
        public TextLabel[] Numbers = new TextLabel[4];
        public RectTransform[] Bars = new RectTransform[4];
    }

    readonly List<(TextLabel Caption, List<Row> Rows, TextLabel More)> _sides = new();
    const float BarWidth = CellWidth - 16;
    // The name's room ends short of the "最佳" tag's column, in every row, so the two never meet.
    const float NameRoom = NameWidth - 72;

    void BuildRows()
    {
        // Where nobody looks the rows are never filled: the window keeps its size and its clicks, without them.
        if (_sides.Count > 0 || rowsArea == null || !World.ShowsPresentation) return;
        foreach (float x in new[] { 0f, SideWidth + 40 })
        {
            var caption = Text(rowsArea, "", x, 0, NameWidth, 40, UiLook.BodySize, UiLook.Text, TextAlign.MiddleLeft);
            for (int i = 0; i < 4; i++)
                Text(rowsArea, Columns[i], x + NameWidth + i * CellWidth, 0, CellWidth, 40, UiLook.StatSize, UiLook.Text, TextAlign.MiddleCenter);
            var rows = new List<Row>();
            for (int r = 0; r < RowsPerSide; r++)
            {
                var row = new Row();
                row.Line = UiLook.TopLeft(rowsArea, "Row" + r, x, 44 + r * RowHeight, SideWidth, RowHeight - 4).SceneObject;
                UiLook.Picture(row.Line, null, r % 2 == 0 ? new ColorF(1, 1, 1, 0.07f) : new ColorF(1, 1, 1, 0.02f));
                row.Name = Text(row.Line, "", 8, 0, NameRoom, RowHeight - 4, UiLook.SmallestSize, UiLook.Text, TextAlign.MiddleLeft);
                row.Name.Wrap = false;
                row.Badge = UiLook.TopLeft(row.Line, "Best", NameWidth - 62, 8, 58, RowHeight - 20).SceneObject;
                UiLook.Picture(row.Badge, UiLook.Button, UiLook.Gold, 0.3f);
                UiLook.Label(row.Badge, BestMark, UiLook.SmallestSize, UiLook.DarkText, TextAlign.MiddleCenter, outline: false);
                for (int i = 0; i < 4; i++)
                {
                    float cx = NameWidth + i * CellWidth;
                    row.Numbers[i] = Text(row.Line, "", cx, 0, CellWidth, 30, UiLook.SmallestSize, UiLook.Text, TextAlign.MiddleCenter);
                    UiLook.Picture(UiLook.TopLeft(row.Line, "Track" + i, cx + 8, 32, BarWidth, 8).SceneObject, null, new ColorF(0, 0, 0, 0.35f));
                    var bar = UiLook.TopLeft(row.Line, "Bar" + i, cx + 8, 32, BarWidth, 8);
                    UiLook.Picture(bar.SceneObject, null, BarColors[i]);
                    row.Bars[i] = bar;
                }
                rows.Add(row);
            }
            var more = Text(rowsArea, "", x + 8, 44 + (RowsPerSide - 1) * RowHeight, SideWidth, RowHeight - 4, UiLook.SmallestSize, UiLook.Text, TextAlign.MiddleLeft);
            _sides.Add((caption, rows, more));
        }
    }

    void Fill(BattleHistory battle)
    {
        _shown = battle;
        var units = battle.Units;
        if (!World.ShowsPresentation)
        {
            // What the pointer meets is the window and its panel, as tall as with its rows.
            FitPanel(units);
            return;
        }
        if (title != null)
            title.Text = $"{ButtonText} · 第{battle.Level}关 · {(battle.PlayerWon == true ? "胜利" : "失败")}";
        if (carry != null)
        {
            carry.Text = CarryLine(battle) ?? "";
            carry.Color = SidePalette.Of(World).PlayerText;
        }
        BuildRows();
        if (_sides.Count == 0) return;

        // Bars are measured against the largest figure of the battle in their column.
        float[] most = new float[4];
        foreach (var u in units)
        {
            var v = Figures(u);
            for (int i = 0; i < 4; i++) most[i] = Math.Max(most[i], v[i]);
        }
        var best = Best(battle);
        var palette = SidePalette.Of(World);
        FillSide(_sides[0], units.Where(u => u.IsPlayer), palette.Marked(true, "我方"), palette.PlayerText, most, best);
        FillSide(_sides[1], units.Where(u => !u.IsPlayer), palette.Marked(false, "敌方"), palette.EnemyText, most, best);
        FitNames();

        FitPanel(units);
    }

    // The window is as tall as its longer side's list.
    void FitPanel(IReadOnlyList<RecordedUnit> units)
    {
        int players = 0;
        foreach (var u in units) if (u.IsPlayer) players++;
        int rows = Math.Min(RowsPerSide, Math.Max(1, Math.Max(players, units.Count - players)));
        if (rowsArea?.Parent?.GetComponent<RectTransform>() is { } panel)
            panel.SizeDelta = new Vector2(panel.SizeDelta.X, ChromeHeight + 44 + rows * RowHeight);
    }

    /// <summary>"英雄领主带着 18/30 生命进入下一关": in hero mode, after a won battle that is not the run's last.</summary>
    public static string? CarryLine(BattleHistory battle)
    {
        if (!battle.HeroMode || battle.PlayerWon != true || battle.Level >= Flow.LevelManager.LastLevel) return null;
        var hero = battle.Units.FirstOrDefault(u => u.IsPlayer && u.IsHero);
        if (hero == null) return null;
        // A hero that fell in a battle its side still won gets up with 1.
        float left = MathF.Max(1f, MathF.Round(hero.EndHealth, 1));
        return $"{hero.Label}带着 {GeneralNumber.Format(left)}/{GeneralNumber.Format(hero.FullHealth)} 生命进入下一关";
    }

    static float[] Figures(RecordedUnit u) => new[] { u.DamageDealt, u.DamageTaken, u.HealingDone, (float)u.Kills };

    static void FillSide((TextLabel Caption, List<Row> Rows, TextLabel More) side, IEnumerable<RecordedUnit> units, string caption,
        ColorF color, float[] most, RecordedUnit? best)
    {
        side.Caption.Text = caption;
        side.Caption.Color = color;
        var list = units.OrderByDescending(u => u.DamageDealt).ThenBy(u => u.Id).ToList();
        int shown = list.Count > RowsPerSide ? RowsPerSide - 1 : list.Count;
        for (int r = 0; r < side.Rows.Count; r++)
        {
            var row = side.Rows[r];
            row.Line.SetActive(r < shown);
            if (r >= shown) continue;
            var u = list[r];
            row.Name.Text = u.Label + (u.Summoned ? "·召唤" : "") + (u.Fallen ? " 倒下" : "");
            row.Label = u.Label;
            row.Name.Color = color;
            row.Badge.SetActive(u == best);
            var figures = Figures(u);
            for (int i = 0; i < 4; i++)
            {
                row.Numbers[i].Text = GeneralNumber.Format(MathF.Round(figures[i], 1));
                float share = most[i] > 0 ? figures[i] / most[i] : 0;
                row.Bars[i].SceneObject.SetActive(share > 0);
                row.Bars[i].SizeDelta = new Vector2(MathF.Max(2, BarWidth * share), row.Bars[i].SizeDelta.Y);
            }
        }
        side.More.Text = list.Count > shown ? $"……还有{list.Count - shown}个单位" : "";
        side.More.Color = color;
    }

    /// <summary>
    /// Every name of the recap in one size: the largest the text size asks for at which all of them fit their room,
    /// never below the normal size; a name too long even so keeps its state ("倒下") and loses the end of its
    /// label to "…". Each name's box is only as tall as that size, so a short name does not grow past the others.
    /// </summary>
    void FitNames()
    {
        var measurer = World.Host.TextMeasurer;
        var names = _sides.SelectMany(s => s.Rows).Where(r => r.Line.ActiveSelf).ToList();
        float baseSize = UiLook.SmallestSize, size = baseSize;
        for (int k = (int)MathF.Floor((World.UI.TextScale - 1f) * 8f + 1e-3f); k > 0; k--)
        {
            float candidate = baseSize * (1f + k / 8f);
            if (names.All(r => measurer.MeasureWidth(r.Name.Text, candidate) <= NameRoom)) { size = candidate; break; }
        }
        foreach (var row in names)
        {
            row.Name.Text = Cut(row.Name.Text, row.Label, size, measurer);
            if (row.Name.GetComponent<RectTransform>() is { } rt)
            {
                float height = MathF.Min(RowHeight - 4, size * 1.1f + 0.25f);
                rt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(8, -(RowHeight - 4 - height) * 0.5f), new Vector2(NameRoom, height));
            }
        }
    }

    /// <summary>The name as it fits <see cref="NameRoom"/> at a size: whole, or its label cut short with "…" before
    /// what follows it (the state), or, where not even that fits, the label alone cut short.</summary>
    public static string Cut(string text, string label, float size, ITextMeasurer measurer)
    {
        if (measurer.MeasureWidth(text, size) <= NameRoom || !text.StartsWith(label, StringComparison.Ordinal)) return text;
        string after = text[label.Length..];
        foreach (var tail in new[] { after, "" })
            for (int keep = label.Length - 1; keep >= 1; keep--)
            {
                string cut = label[..keep] + "…" + tail;
                if (measurer.MeasureWidth(cut, size) <= NameRoom) return cut;
            }
        return label[..1] + "…";
    }

    static TextLabel Text(SceneObject parent, string text, float x, float y, float w, float h, float size, ColorF color, TextAlign align)
    {
        var rt = UiLook.TopLeft(parent, "Text", x, y, w, h);
        return UiLook.Label(rt.SceneObject, text, size, color, align);
    }
}

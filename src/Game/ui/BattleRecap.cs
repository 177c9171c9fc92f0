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
    const float NameWidth = 190f;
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

    /// <summary>The "战报" button, shown while there is a decided battle to show.</summary>
    public SceneObject? reopenButton;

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
        var recorder = BattleRecorder.instance;
        if (recorder != _recorder)
        {
            if (_recorder != null) _recorder.BattleEnded -= OnBattleEnded;
            _recorder = recorder;
            if (recorder != null) recorder.BattleEnded += OnBattleEnded;
        }
        // Opened a frame after the battle's end, so that it stands in front of the event window that end opens.
        if (_pending != null)
        {
            var battle = _pending;
            _pending = null;
            Open(battle);
        }
        var last = recorder?.Battle;
        bool available = last?.PlayerWon != null && recorder is { BattleUnderWay: false };
        if (reopenButton != null && reopenButton.ActiveSelf != available) reopenButton.SetActive(available);
        if (!available && IsOpen) Close();
    }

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
        if (battle != _shown || rowsArea?.Children.Count == 0) Fill(battle);
        window.SetActive(true);
        TopWindows.Of(World).Opened(window, Close);
    }

    public void Close()
    {
        if (window == null || !window.ActiveSelf) return;
        window.SetActive(false);
        TopWindows.Of(World).Closed(window);
    }

    void Fill(BattleHistory battle)
    {
        _shown = battle;
        if (title != null)
            title.Text = $"{ButtonText} · 第{battle.Level}关 · {(battle.PlayerWon == true ? "胜利" : "失败")}";
        if (rowsArea == null) return;
        foreach (var child in rowsArea.Children.ToList()) World.Destroy(child);

        // Bars are measured against the largest figure of the battle in their column.
        var units = battle.Units;
        float[] most = new float[4];
        foreach (var u in units)
        {
            var v = Figures(u);
            for (int i = 0; i < 4; i++) most[i] = Math.Max(most[i], v[i]);
        }
        var best = Best(battle);
        Side(battle, units.Where(u => u.IsPlayer), 0, "我方", BattleLogPanel.PlayerColor, most, best);
        Side(battle, units.Where(u => !u.IsPlayer), SideWidth + 40, "敌方", BattleLogPanel.EnemyColor, most, best);
    }

    static float[] Figures(RecordedUnit u) => new[] { u.DamageDealt, u.DamageTaken, u.HealingDone, (float)u.Kills };

    void Side(BattleHistory battle, IEnumerable<RecordedUnit> side, float x, string caption, ColorF color, float[] most, RecordedUnit? best)
    {
        var area = rowsArea!;
        Text(area, caption, x, 0, NameWidth, 40, UiLook.BodySize, color, TextAlign.MiddleLeft);
        for (int i = 0; i < 4; i++)
            Text(area, Columns[i], x + NameWidth + i * CellWidth, 0, CellWidth, 40, UiLook.StatSize, UiLook.Text, TextAlign.MiddleCenter);

        var rows = side.OrderByDescending(u => u.DamageDealt).ThenBy(u => u.Id).ToList();
        int shown = Math.Min(rows.Count, rows.Count > RowsPerSide ? RowsPerSide - 1 : RowsPerSide);
        for (int r = 0; r < shown; r++)
        {
            var u = rows[r];
            float y = 44 + r * RowHeight;
            var line = UiLook.TopLeft(area, "Unit" + u.Id, x, y, SideWidth, RowHeight - 4).SceneObject;
            UiLook.Picture(line, null, (r % 2 == 0 ? new ColorF(1, 1, 1, 0.07f) : new ColorF(1, 1, 1, 0.02f)));
            string name = u.Label + (u.Summoned ? "·召唤" : "") + (u.Fallen ? "（倒）" : "");
            var nameLabel = Text(line, name, 8, 0, NameWidth - (u == best ? 62 : 8), RowHeight - 4, 20f, color, TextAlign.MiddleLeft);
            nameLabel.Wrap = false;
            if (u == best)
            {
                var badge = UiLook.TopLeft(line, "Best", NameWidth - 58, 9, 52, RowHeight - 22).SceneObject;
                UiLook.Picture(badge, UiLook.Button, UiLook.Gold, 0.3f);
                UiLook.Label(badge, BestMark, 18f, UiLook.DarkText, TextAlign.MiddleCenter, outline: false);
            }
            var figures = Figures(u);
            for (int i = 0; i < 4; i++)
            {
                float cx = NameWidth + i * CellWidth;
                Text(line, GeneralNumber.Format(MathF.Round(figures[i], 1)), cx, 2, CellWidth, 26, 20f, UiLook.Text, TextAlign.MiddleCenter);
                float full = CellWidth - 16;
                var track = UiLook.TopLeft(line, "Track" + i, cx + 8, 32, full, 8).SceneObject;
                UiLook.Picture(track, null, new ColorF(0, 0, 0, 0.35f));
                float share = most[i] > 0 ? figures[i] / most[i] : 0;
                if (share > 0)
                {
                    var bar = UiLook.TopLeft(line, "Bar" + i, cx + 8, 32, MathF.Max(2, full * share), 8).SceneObject;
                    UiLook.Picture(bar, null, BarColors[i]);
                }
            }
        }
        if (rows.Count > shown)
            Text(area, $"……还有{rows.Count - shown}个单位", x + 8, 44 + shown * RowHeight, SideWidth, RowHeight - 4, 20f, color, TextAlign.MiddleLeft);
    }

    static TextLabel Text(SceneObject parent, string text, float x, float y, float w, float h, float size, ColorF color, TextAlign align)
    {
        var rt = UiLook.TopLeft(parent, "Text", x, y, w, h);
        return UiLook.Label(rt.SceneObject, text, size, color, align);
    }
}

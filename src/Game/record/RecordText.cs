using Rootline.Engine;

namespace Rootline.Record;

/// <summary>A record line as a short Chinese sentence for the battle log, and the side it belongs to.</summary>
public static class RecordText
{
    /// <summary>The line shown before a battle has been fought, saying what the log will hold.</summary>
    public const string Before = "开战后，这里逐条记下每次出手、能力、移动与倒下。";

    /// <summary>The line's words, after its game time ("3.5  剑士甲击中骷髅 7，剩3"). A blow whose target stepped on
    /// during the wind-up says where it was aimed: the striker chose it there, inside its reach.</summary>
    public static string Line(BattleHistory battle, RecordEntry e)
    {
        string who = Name(battle, e.Source);
        string whom = Name(battle, e.Target);
        string text = e.Kind switch
        {
            RecordKind.Blow when e.Ability != null => $"{who}的{e.Ability}击中{whom} {N(e.Value)}，剩{Left(e.Hp)}",
            RecordKind.Blow => $"{who}击中{whom} {N(e.Value)}，剩{Left(e.Hp)}{AimedAway(battle, e)}",
            RecordKind.Ability when e.Source == null => $"{whom} {e.Stat ?? BattleRecorder.HealthWord}{Signed(e.Value)}",
            RecordKind.Ability when e.Target == null => $"{who}发动{e.Ability}",
            RecordKind.Ability => $"{who}发动{e.Ability}：{whom}{Change(e)}",
            RecordKind.Root => $"{who}传递{e.Ability}给{whom}",
            RecordKind.Summon => $"{who}召唤{whom}",
            RecordKind.Revive => $"{whom}复生，生命{N(e.Hp)}",
            RecordKind.Move => $"{who}移动到{Node(e.To)}",
            RecordKind.Death => $"{whom}倒下",
            RecordKind.Kill => $"{who}击杀{whom}",
            RecordKind.End => e.PlayerWon == true ? "战斗结束：我方胜利" : "战斗结束：敌方胜利",
            _ => "",
        };
        return e.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "  " + text;
    }

    /// <summary>The side a line is told for: the player's (true), the enemy's (false), or none (the end).</summary>
    public static bool? Side(BattleHistory battle, RecordEntry e)
    {
        if (e.Kind == RecordKind.End) return null;
        var unit = battle.Unit(e.Source) ?? battle.Unit(e.Target);
        return unit?.IsPlayer;
    }

    static string Name(BattleHistory battle, int? id) => battle.Unit(id)?.Label ?? "";

    // "攻击+1" for a stat change, "+5" for a blow or gift with a value, nothing for one without.
    static string Change(RecordEntry e) => e.Value is { } v && (v != 0 || e.Stat != null) ? " " + e.Stat + Signed(v) : "";

    // Where the target stood when the blow was aimed, when it has stepped on since.
    static string AimedAway(BattleHistory battle, RecordEntry e)
    {
        if (e.To is not { } aimed || e.Target is not { } target) return "";
        int? now = null;
        foreach (var line in battle.Entries)
        {
            if (line.Equals(e)) break;
            if (line.Kind == RecordKind.Move && line.Source == target && line.To is { } to) now = to;
        }
        return now is { } stands && stands != aimed ? $"（出手时在{Node(aimed)}）" : "";
    }

    static string N(float? value) => value is { } v ? GeneralNumber.Format(MathF.Round(v, 1)) : "";

    // The health left after a blow: a blow that goes past the last of it leaves none, not less than none.
    static string Left(float? hp) => N(hp is { } v ? MathF.Max(0f, v) : null);

    static string Signed(float? value) => value is { } v && v > 0 ? "+" + N(v) : N(value);

    static string Node(int? index) => index is { } i ? BattleLogJson.NodeName(i) : "";
}

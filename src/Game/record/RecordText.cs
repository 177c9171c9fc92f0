using Rootline.Engine;

namespace Rootline.Record;

/// <summary>A record line as a short Chinese sentence for the battle log, and the side it belongs to.</summary>
public static class RecordText
{
    /// <summary>The line's words, after its game time ("3.5  剑士(3,1)击中骷髅(4,1) 7，剩3").</summary>
    public static string Line(BattleHistory battle, RecordEntry e)
    {
        string who = Name(battle, e.Source);
        string whom = Name(battle, e.Target);
        string text = e.Kind switch
        {
            RecordKind.Blow when e.Ability != null => $"{who}的{e.Ability}击中{whom} {N(e.Value)}，剩{Left(e.Hp)}",
            RecordKind.Blow => $"{who}击中{whom} {N(e.Value)}，剩{Left(e.Hp)}",
            RecordKind.Ability when e.Source == null => $"{whom} 生命{Signed(e.Value)}",
            RecordKind.Ability when e.Target == null => $"{who}发动{e.Ability}",
            RecordKind.Ability => $"{who}发动{e.Ability}：{whom}{(e.Value is { } v && v != 0 ? " " + Signed(v) : "")}",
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

    static string N(float? value) => value is { } v ? GeneralNumber.Format(MathF.Round(v, 1)) : "";

    // The health left after a blow: a blow that goes past the last of it leaves none, not less than none.
    static string Left(float? hp) => N(hp is { } v ? MathF.Max(0f, v) : null);

    static string Signed(float? value) => value is { } v && v > 0 ? "+" + N(v) : N(value);

    static string Node(int? index) => index is { } i ? BattleLogJson.NodeName(i) : "";
}

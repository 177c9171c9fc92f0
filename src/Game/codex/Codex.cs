using Rootline.Abilities;
using Rootline.Content;
using Rootline.Events;
using Rootline.Flow;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Codex;

/// <summary>The codex's groups, in the order they are listed.</summary>
public enum CodexGroup
{
    Recruitable,
    Enemy,
    Summoned,
    Hero,
}

/// <summary>One unit of the codex: its template, the group it is listed in, and where a player meets it.</summary>
public sealed record CodexEntry(UnitTemplate Unit, CodexGroup Group, IReadOnlyList<string> Levels, IReadOnlyList<string> Events,
    IReadOnlyList<string> SummonedBy, bool InRecruitPool, bool InHeroLineup)
{
    /// <summary>Where the unit is met, in words ("第1关、第3关 · 事件：路边的篝火").</summary>
    public string WhereMet
    {
        get
        {
            var parts = new List<string>();
            if (InRecruitPool) parts.Add("招募");
            if (InHeroLineup) parts.Add("英雄模式开局");
            if (Group == CodexGroup.Hero) parts.Add("英雄模式的英雄");
            if (Levels.Count > 0) parts.Add("关卡：" + string.Join("、", Levels));
            if (Events.Count > 0) parts.Add("事件：" + string.Join("、", Events.Select(e => "“" + e + "”")));
            if (SummonedBy.Count > 0) parts.Add("由" + string.Join("、", SummonedBy) + "召唤");
            return parts.Count == 0 ? "尚未登场" : string.Join(" · ", parts);
        }
    }
}

/// <summary>
/// Every unit the content defines, with where it is met: the recruit pool and the hero-mode line-up, the levels
/// whose squads hold it, the events that give it and the units that summon it. Worked out from the content alone.
/// </summary>
public static class Codex
{
    public const string Title = "图鉴";

    /// <summary>The caption of each group.</summary>
    public static string Caption(CodexGroup group) => group switch
    {
        CodexGroup.Recruitable => "我方可招募",
        CodexGroup.Enemy => "敌方",
        CodexGroup.Summoned => "召唤",
        _ => "英雄",
    };

    /// <summary>The entries of the content, by group and then by name of file.</summary>
    public static List<CodexEntry> Of(GameContent content)
    {
        var game = content.Get<GameSceneBuilder>("scenes/" + GameSetup.GameScene);
        var units = content.Folder.List("prefab/units", ".json")
            .Select(f => content.Get<UnitTemplate>(f[..^".json".Length])).ToList();

        var entries = new List<CodexEntry>();
        foreach (var unit in units)
        {
            var levels = new List<string>();
            for (int i = 0; i < game.LevelPools.Count; i++)
                if (game.LevelPools[i].Any(squad => squad.pawns.Contains(unit))) levels.Add($"第{i + 1}关");
            var events = game.Events.Pools.SelectMany(p => p).OfType<EventWindowTemplate>().Distinct()
                .Where(e => Gives(e.Choice1, unit) || Gives(e.Choice2, unit)).Select(e => e.Title).Distinct().ToList();
            var summoners = units.Where(u => Summons(u.TestCardData.Features, unit) || u.TestCardData.RootList.Any(r => Summons(r.Feature, unit)))
                .Select(u => u.TestCardData.Name).Distinct().ToList();
            bool recruit = game.Deck.PawnCardPool.Contains(unit), lineup = game.Deck.PrefabPawnDatas.Contains(unit);
            // Only the hero the game scene names is the player's hero; a hero card in an enemy squad is an enemy.
            var group = unit == game.Deck.HeroPrefab ? CodexGroup.Hero
                : recruit || lineup || events.Count > 0 ? CodexGroup.Recruitable
                : summoners.Count > 0 && levels.Count == 0 ? CodexGroup.Summoned
                : CodexGroup.Enemy;
            entries.Add(new CodexEntry(unit, group, levels, events, summoners, recruit, lineup));
        }
        return entries.OrderBy(e => e.Group).ThenBy(e => e.Unit.Name, StringComparer.Ordinal).ToList();
    }

    static bool Gives(ChoiceEffect effect, UnitTemplate unit) => effect switch
    {
        Recruit r => r.selectPawn == unit,
        RecruitRandom r => r.selectPawn.Contains(unit),
        _ => false,
    };

    static bool Summons(IEnumerable<Feature> features, UnitTemplate unit) => features.Any(f => Summons(f, unit));

    // A summon of the unit, or an ability that hands one on.
    static bool Summons(Feature? feature, UnitTemplate unit) => feature switch
    {
        global::Features.Summon s => s.SummonPrefab == unit,
        global::Features.GiveBuff g => Summons(g.GivedFeature, unit),
        _ => false,
    };

    /// <summary>The stats as the hover panel words them, the attack speed in words.</summary>
    public static string Stats(Board.CardData card) =>
        $"生命 {GeneralNumber.Format(card.HealPoint)} · 攻击 {GeneralNumber.Format(card.Attack)} · 防御 {GeneralNumber.Format(card.Defence)} · " +
        $"射程 {card.Range} · 攻速 {Status.SpeedWordOf(card.Speed)}";
}

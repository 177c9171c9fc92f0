using Rootline.Record;

namespace Rootline.Game.Tests.Record;

/// <summary>The battle log's sentence for a blow tells the health left as a player reads it.</summary>
public class RecordTextTests
{
    [Theory]
    [InlineData(7f, -3f, null, "1.5  剑士(3,1)击中骷髅(4,1) 7，剩0")]      // past the last of its health: none left
    [InlineData(4f, 0f, null, "1.5  剑士(3,1)击中骷髅(4,1) 4，剩0")]
    [InlineData(2f, 2.5f, "火球", "1.5  剑士(3,1)的火球击中骷髅(4,1) 2，剩2.5")]
    public void A_blow_tells_its_damage_and_the_health_left_never_below_none(float damage, float hp, string? ability, string line)
    {
        var battle = new BattleHistory { Level = 1 };
        battle.AddUnit("剑士", isPlayer: true, isHero: false, summoned: false, layer: 3, number: 1, health: 10);
        battle.AddUnit("骷髅", isPlayer: false, isHero: false, summoned: false, layer: 4, number: 1, health: 10);
        var blow = new RecordEntry(1.5f, RecordKind.Blow, Source: 1, Target: 2, Value: damage, Hp: hp, Ability: ability);
        Assert.Equal(line, RecordText.Line(battle, blow));
    }
}

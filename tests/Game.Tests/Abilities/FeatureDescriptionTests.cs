/*
 * Fixes the exact Chinese text that each kind of ability shows for itself, and how that text
 * becomes a name. Cases pairs a configured ability with its expected sentence, and the theory
 * compares the two in full, so a changed comma or number format fails too. The last test follows
 * the text from a property change into the root that holds it.
 */
using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using static Features.PropertyChange;

namespace Rootline.Game.Tests.Abilities;

public class FeatureDescriptionTests
{
    static PropertyChange Change(Trigger t, PropertyeType stat, TargetType who, float m, float a, bool forever = false, float cd = 0) =>
        new() { trigger = t, TargetProperty = stat, TargetPawn = who, MutiValue = m, AddValue = a, IfForever = forever, CD = cd };

    /// <summary>
    /// A summon's text takes the card name from this record and drops a bracketed ending: 骷髅(召唤) is
    /// shown as 骷髅.
    /// </summary>
    static UnitTemplate Template(string id, string cardName) => new(id) { TestCardData = new CardData { Name = cardName } };

    /// <summary>
    /// A multiplier of 1 and an addition of 0 are left out, so 1 and 2 give 攻击+2, and 2 and 0 give
    /// 2倍生命. OnBeRooted adds no opening words, and AntiInjury, Assassin and Sweep show none even
    /// with a trigger set. An Attacker target goes unnamed in a property change but reads 自身 in a
    /// life steal. An unknown stat drops its numbers and keeps the target and the permanent mark.
    /// </summary>
    public static TheoryData<Feature, string> Cases => new()
    {
        { Change(Trigger.OnStart, PropertyeType.Attack, TargetType.SelfHero, 1, 2, forever: true), "开始时，己方英雄攻击+2(永久)" },
        { Change(Trigger.OnStart, PropertyeType.Defence, TargetType.Self, 1, -2), "开始时，防御-2" },
        { Change(Trigger.OnDead, PropertyeType.HealPoint, TargetType.Self, 2, 0), "死亡时，2倍生命" },
        { Change(Trigger.OnTimeUp, PropertyeType.AtkSpeed, TargetType.EnemyHero, 1.5f, 1, cd: 3), "每3秒，对方英雄1.5倍攻速+1" },
        { Change(Trigger.OnKill, PropertyeType.Speed, TargetType.Attacker, 1, 0.5f), "击杀时，攻速+0.5" },
        { Change(Trigger.OnAttack, PropertyeType.Range, TargetType.Attacker, 1, 1), "攻击时，射程+1" },
        { Change(Trigger.OnBeRooted, PropertyeType.Attack, TargetType.Self, 1, 0), "攻击" },
        { Change(Trigger.OnStart, (PropertyeType)9, TargetType.SelfHero, 2, 5, forever: true), "开始时，己方英雄(永久)" },
        { new AntiInjury { trigger = Trigger.OnBeHit, Damage = 3 }, "反伤3" },
        { new Assassin { trigger = Trigger.OnStart }, "优先攻击血量最低的敌人" },
        { new Damage { trigger = Trigger.OnDead, damage = 2.5f }, "死亡时，对一格范围内造成2.5伤害" },
        { new GiveBuff { trigger = Trigger.OnKill, GivedFeature = Change(Trigger.OnStart, PropertyeType.Attack, TargetType.Self, 1, 1) }, "击杀时，给予:开始时，攻击+1" },
        { new LifeSteal { trigger = Trigger.OnAttack, TargetPawn = TargetType.EnemyHero }, "攻击时，为对方英雄恢复相应生命值" },
        { new LifeSteal { trigger = Trigger.OnBeHit, TargetPawn = TargetType.SelfHero }, "受击时，为己方英雄恢复相应生命值" },
        { new LifeSteal { trigger = Trigger.OnKill, TargetPawn = TargetType.Attacker }, "击杀时，为自身恢复相应生命值" },
        { new Puncture { trigger = Trigger.OnDead }, "死亡时，对后方单位造成过量伤害" },
        { new Resurrection { trigger = Trigger.OnDead }, "死亡时，复活并拥有1点生命值" },
        { new Sacrifice { trigger = Trigger.OnBeRooted }, "牺牲自身" },
        { new Summon { trigger = Trigger.OnDead, SummonPrefab = Template("units/skeleton", "骷髅(召唤)") }, "死亡时，召唤一个骷髅" },
        { new Summon { trigger = Trigger.OnStart, IfSmmonOnAllGrid = true, SummonPrefab = Template("units/slime", "史莱姆") }, "开始时，在我方所有空地召唤史莱姆" },
        { new Sweep { trigger = Trigger.OnAttack }, "同时打击相邻目标" },
        { new Taunts(), "嘲讽" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_kind_describes_itself_in_its_own_words(Feature feature, string expected)
    {
        Assert.Equal(expected, feature.GetDescription());
    }

    [Fact]
    public void A_property_change_takes_its_description_as_its_name_and_a_root_takes_the_name_of_its_ability()
    {
        var change = Change(Trigger.OnStart, PropertyeType.Attack, TargetType.Self, 1, 2);
        var root = new Root(change);
        // The root took the ability's name when it was built. Only the update turns the
        // description into the ability's name and passes it on to the root.
        Assert.Equal("修改属性", root.name);
        root.UpdateInspectorName();
        Assert.Equal("开始时，攻击+2", change.name);
        Assert.Equal("开始时，攻击+2", root.name);
    }
}

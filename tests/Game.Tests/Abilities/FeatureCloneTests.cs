/*
 * Pins down what copying an ability or a root keeps, resets and must not share, and what the
 * factory and constructors give as defaults. Samples fills abilities with values away from their
 * defaults, so a field that a clone forgets shows up as a difference. The clone tests compare
 * through reflection: Fields reads the public fields, and Reachable follows nested abilities to
 * prove that source and clone have no ability object in common. The later tests cover
 * FeatureBuilder and the way CardData adds abilities and roots.
 */
using System.Reflection;
using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;
using static Features.PropertyChange;

namespace Rootline.Game.Tests.Abilities;

public class FeatureCloneTests
{
    /// <summary>
    /// One shared instance, so that a summon and its clone can be compared by reference.
    /// </summary>
    static readonly UnitTemplate Skeleton = new("units/skeleton");

    /// <summary>Every kind with every field away from its default, and the fields a clone must not take set too.</summary>
    static List<Feature> Samples(Roots giver)
    {
        // The nested GiveBuff gives a chain of three abilities, so a clone that copies only the
        // first level is caught. A new kind of ability has to be added here to be covered by the
        // clone tests.
        var list = new List<Feature>
        {
            new PropertyChange { TargetProperty = PropertyeType.Defence, TargetPawn = TargetType.EnemyHero, MutiValue = 1.5f, AddValue = -2 },
            new AntiInjury { Damage = 3 },
            new Assassin(),
            new Damage { damage = 4 },
            new GiveBuff { GivedFeature = new GiveBuff { GivedFeature = new AntiInjury { Damage = 7, CD = 1 } } },
            new LifeSteal { TargetPawn = TargetType.SelfHero, ifHealByAttackValue = true, HealValue = 2.5f },
            new Puncture(),
            new Resurrection(),
            new Sacrifice(),
            new Summon { SummonPrefab = Skeleton, BasedHealth = 6, IfSmmonOnAllGrid = true },
            new Sweep(),
            new Taunts(),
        };
        // These fields come from the base class. Trigger, CD, maxTriggerNum and IfForever must
        // survive cloning, while name, lastSpellTime, triggerNum and originalRoots must come back
        // fresh. Only the outer abilities get them, not the nested ones.
        foreach (var f in list)
        {
            f.trigger = Trigger.OnAttack | Trigger.OnKill;
            f.CD = 1.5f;
            f.maxTriggerNum = 4;
            f.IfForever = true;
            f.name = "renamed";
            f.lastSpellTime = 9;
            f.triggerNum = 3;
            f.originalRoots = giver;
        }
        return list;
    }

    /// <summary>
    /// The clone tests need only a Roots that is not null, so that a clone which wrongly keeps its
    /// giver is noticed.
    /// </summary>
    static Roots Giver() => new GameWorld(new HeadlessHost(), seed: 1).CreateObject("giver").AddComponent<Roots>();

    /// <summary>
    /// Inherited public fields are included; private fields and properties are not, so the
    /// comparisons do not see them.
    /// </summary>
    static IEnumerable<FieldInfo> Fields(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void A_clone_is_a_fresh_object_of_the_same_kind_with_the_authored_fields_and_fresh_counters()
    {
        foreach (var source in Samples(Giver()))
        {
            var clone = source.Colone();
            var kind = source.GetType();
            Assert.NotSame(source, clone);
            Assert.Equal(kind, clone.GetType());
            Assert.Equal(FeatureBuilderName(kind), clone.name);
            Assert.Equal(0f, clone.lastSpellTime);
            Assert.Equal(0, clone.triggerNum);
            Assert.Null(clone.originalRoots);
            Assert.Equal(source.trigger, clone.trigger);
            Assert.Equal(source.CD, clone.CD);
            Assert.Equal(source.maxTriggerNum, clone.maxTriggerNum);
            Assert.Equal(source.IfForever, clone.IfForever);
            // Fields of the base class are left out because some of them must differ and all were
            // checked above. A new public field on a kind is compared without further work, but
            // proves something only if Samples sets it away from its default.
            foreach (var field in Fields(kind).Where(f => f.DeclaringType != typeof(Feature)))
            {
                var a = field.GetValue(source);
                var b = field.GetValue(clone);
                // Nested abilities are separate objects after cloning, so they are matched by
                // their description and not by reference.
                if (a is Feature nested) Assert.Equal(nested.GetDescription(), ((Feature)b!).GetDescription());
                else Assert.Equal(a, b);
            }
        }
    }

    [Fact]
    public void A_clone_shares_no_ability_with_its_source_even_nested_ones()
    {
        foreach (var source in Samples(Giver()))
        {
            var clone = source.Colone();
            // Listed once, then every ability reachable from the clone is held against it by
            // reference, so equal content does not count as sharing.
            var mine = Reachable(source).ToList();
            foreach (var theirs in Reachable(clone))
                Assert.DoesNotContain(mine, m => ReferenceEquals(m, theirs));
        }
    }

    [Fact]
    public void A_summon_clone_keeps_the_same_template()
    {
        var clone = (Summon)new Summon { SummonPrefab = Skeleton }.Colone();
        Assert.Same(Skeleton, clone.SummonPrefab);
    }

    [Fact]
    public void A_root_clone_carries_its_counts_and_its_own_ability()
    {
        // Unlike an ability's triggerNum, which a clone resets to 0, a root's ExecuteNum of 2 is
        // carried over.
        var source = new Root(new AntiInjury { Damage = 2 }) { MaxExecuteNum = 3, ExecuteNum = 2, IfForever = true };
        var clone = source.Colone();
        Assert.NotSame(source.Feature, clone.Feature);
        Assert.Equal((3, 2, true, "反伤", "反伤2"), (clone.MaxExecuteNum, clone.ExecuteNum, clone.IfForever, clone.name, clone.Feature!.GetDescription()));
    }

    [Fact]
    public void A_root_clone_keeps_the_name_of_the_roots_own_ability_not_its_kinds()
    {
        // A plain ability clone falls back to the default name of its kind, here 反伤, so the root
        // has to put the given name back. Cloning twice shows that the name also survives from a
        // clone.
        var source = new Root(new AntiInjury { name = "荆棘甲", Damage = 2 });
        var clone = source.Colone().Colone();
        Assert.Equal(("荆棘甲", "荆棘甲"), (clone.name, clone.Feature!.name));
    }

    // Every ability object a feature holds, itself included.
    static IEnumerable<Feature> Reachable(Feature f)
    {
        // The check on nested stops only a field that points straight at its owner; a longer loop
        // would recurse without end, so samples must not contain one. The nested GiveBuff sample
        // yields three objects.
        yield return f;
        foreach (var field in Fields(f.GetType()))
            if (field.GetValue(f) is Feature nested && !ReferenceEquals(nested, f))
                foreach (var inner in Reachable(nested)) yield return inner;
    }

    /// <summary>
    /// Takes the expected name from a new instance, which needs a constructor without parameters.
    /// </summary>
    static string FeatureBuilderName(Type kind) => ((Feature)Activator.CreateInstance(kind)!).name;

    /// <summary>
    /// The last column is the ability's own name, which can differ from the enum member: 穿透 makes
    /// 穿刺, and 给予Buff makes 给Buff.
    /// </summary>
    [Theory]
    [InlineData(FeatureEffectType.修改属性, typeof(PropertyChange), "修改属性")]
    [InlineData(FeatureEffectType.反伤, typeof(AntiInjury), "反伤")]
    [InlineData(FeatureEffectType.刺客, typeof(Assassin), "刺客")]
    [InlineData(FeatureEffectType.伤害, typeof(Damage), "伤害")]
    [InlineData(FeatureEffectType.给予Buff, typeof(GiveBuff), "给Buff")]
    [InlineData(FeatureEffectType.生命偷取, typeof(LifeSteal), "生命偷取")]
    [InlineData(FeatureEffectType.穿透, typeof(Puncture), "穿刺")]
    [InlineData(FeatureEffectType.复生, typeof(Resurrection), "复生")]
    [InlineData(FeatureEffectType.牺牲, typeof(Sacrifice), "牺牲")]
    [InlineData(FeatureEffectType.召唤, typeof(Summon), "召唤")]
    [InlineData(FeatureEffectType.横扫, typeof(Sweep), "横扫")]
    [InlineData(FeatureEffectType.嘲讽, typeof(Taunts), "嘲讽")]
    public void The_factory_makes_each_kind_with_its_defaults(FeatureEffectType type, Type kind, string name)
    {
        var made = FeatureBuilder.CreatNewFeature(type)!;
        Assert.Equal(kind, made.GetType());
        Assert.Equal((name, Trigger.None, 0f, -1, false), (made.name, made.trigger, made.CD, made.maxTriggerNum, made.IfForever));
    }

    [Fact]
    public void Own_field_defaults_are_those_of_the_constructors()
    {
        // A multiplier of 1 and an addition of 0 leave a stat as it was, so an unedited change has
        // no effect.
        var change = new PropertyChange();
        Assert.Equal((PropertyeType.Attack, TargetType.Self, 1f, 0f), (change.TargetProperty, change.TargetPawn, change.MutiValue, change.AddValue));
        var steal = new LifeSteal();
        Assert.Equal((TargetType.Self, false, 0f), (steal.TargetPawn, steal.ifHealByAttackValue, steal.HealValue));
        var summon = new Summon();
        Assert.Equal((null, 0f, false), (summon.SummonPrefab, summon.BasedHealth, summon.IfSmmonOnAllGrid));
        Assert.Equal(10, new Root().MaxExecuteNum);
    }

    [Fact]
    public void The_card_record_adds_new_abilities_or_roots_and_nothing_for_an_unknown_kind()
    {
        var data = new CardData();
        data.AddNewFeature(FeatureEffectType.反伤, ifRoot: false);
        data.AddNewFeature(FeatureEffectType.召唤, ifRoot: true);
        // Neither 12 nor -1 names a known kind. The Assert.Single checks below fail if either call
        // adds even an empty entry to its list.
        data.AddNewFeature((FeatureEffectType)12, ifRoot: false);
        data.AddNewFeature((FeatureEffectType)(-1), ifRoot: true);
        Assert.IsType<AntiInjury>(Assert.Single(data.Features));
        var root = Assert.Single(data.RootList);
        Assert.IsType<Summon>(root.Feature);
        Assert.Equal(("召唤", 10, 0), (root.name, root.MaxExecuteNum, root.ExecuteNum));
        Assert.Null(data.CreatNewFeature((FeatureEffectType)12));
    }
}

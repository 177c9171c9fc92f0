/*
 * Checks the state a unit carries: its side, attack speed, card, health bar, events, panels and
 * the parts built from a template. Most tests put units on a BattleBoard, change properties or
 * call the refresh methods themselves, and read the result back at once; the event test also runs
 * a battle. The last test instantiates a UnitTemplate directly and follows the links between the
 * components it creates, ending with a physics ray that must lead back to the unit.
 */
using System.Numerics;
using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Game.Tests.Board;

public class UnitModelTests
{
    [Theory]
    [InlineData(true, -1f, 0.35f, 0.81f, 0.65f)]
    [InlineData(false, 1f, 0.82f, 0.43f, 0.56f)]
    public void The_side_mirrors_the_picture_and_tints_the_bar(bool player, float scaleX, float r, float g, float bl)
    {
        var b = new BattleBoard();
        // The unit starts on the opposite side, so the expected scale and colour have to come from
        // the assignment below and not from the way it was built.
        var unit = b.Unit(3, 1, !player);
        unit.campIsSelf = player;
        Assert.Equal(player, unit.campIsSelf);
        Assert.Equal(new Vector3(scaleX, 1, 1), unit.CharaSprite.Transform.LocalScale);
        Assert.Equal(new ColorF(r, g, bl, 1f), unit.HealthBarImage!.Color);
    }

    /// <summary>
    /// The interval is one divided by the capped speed: 3 becomes 1.5 and gives 1 / 1.5 = 0.667,
    /// while 0.8 is under the cap and gives 1 / 0.8 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.5f, 0.667f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.8f, 0.8f, 1.25f)]
    public void Attack_speed_is_capped_at_one_and_a_half(float cardSpeed, float speed, float interval)
    {
        var b = new BattleBoard();
        var unit = b.Unit(3, 1, true, attackSpeed: cardSpeed);
        Assert.Equal(speed, unit.Property.AttackSpeed);
        Assert.Equal(interval, unit.attackInterval, 3);
        // The cap also holds when the property is assigned later, not just when the card is read.
        unit.Property.AttackSpeed = 9;
        Assert.Equal(1.5f, unit.Property.AttackSpeed);
    }

    /// <summary>
    /// Abilities are copied twice, from the record to the card and from the card to the unit's
    /// FeatureMono. A shared instance would let a change made in battle leak back into the card or
    /// the record.
    /// </summary>
    [Fact]
    public void A_card_built_from_its_record_never_shares_abilities_with_it()
    {
        var b = new BattleBoard();
        var taunt = new Taunts { CD = 2 };
        var unit = b.Unit(3, 1, true, hp: 7, attack: 2, defence: 1, range: 3, attackSpeed: 0.5f, features: taunt);
        unit.TestCardData.RootList.Add(new Root(new Assassin()));
        unit.TestCardData.Description = "描述";
        // The root and the description were added to the record after the unit was built, so the
        // card has to be built again to pick them up.
        unit.InitByCardData();

        var card = unit.Card;
        Assert.Same(unit, card.CurrentPawn);
        Assert.Equal("", card.name);
        Assert.Equal((7f, 2f, 1f, 3, 0.5f, "描述"), (card.HealPoint, card.Attack, card.Defence, card.Range, card.AttackSpeed, card.Description));
        var cardTaunt = Assert.IsType<Taunts>(Assert.Single(card.Features));
        Assert.NotSame(taunt, cardTaunt);
        // The copy is a different object but must carry the same settings.
        Assert.Equal(2, cardTaunt.CD);
        Assert.IsType<Assassin>(Assert.Single(card.RootList).Feature);
        Assert.NotSame(unit.TestCardData.RootList[0], card.RootList[0]);
        var held = Assert.IsType<Taunts>(Assert.Single(unit.FeatureMono.Features));
        Assert.NotSame(cardTaunt, held);
        Assert.Equal(7, unit.Property.HealPoint);
    }

    /// <summary>
    /// InitByCard is called on both units after the same damage and the same loss of abilities. The
    /// hero stays at 3 health with no abilities, while the plain unit goes back to the card's 10
    /// and gets its ability again.
    /// </summary>
    [Fact]
    public void A_hero_keeps_its_health_and_abilities_from_one_battle_to_the_next()
    {
        var b = new BattleBoard();
        var hero = b.Unit(1, 1, true, hp: 10, hero: true, features: new Resurrection());
        var plain = b.Unit(3, 1, true, hp: 10, features: new Resurrection());
        foreach (var unit in new[] { hero, plain })
        {
            unit.Property.HealPoint = 3;
            unit.FeatureMono.Features.Clear();
            unit.InitByCard();
        }
        Assert.True(hero.ifHero);
        Assert.Equal(3, hero.Property.HealPoint);
        Assert.Empty(hero.FeatureMono.Features);
        Assert.False(plain.ifHero);
        Assert.Equal(10, plain.Property.HealPoint);
        Assert.IsType<Resurrection>(Assert.Single(plain.FeatureMono.Features));
    }

    [Fact]
    public void The_bar_full_value_follows_health_above_the_card()
    {
        var b = new BattleBoard();
        var unit = b.Unit(3, 1, true, hp: 10);
        // Health below the card leaves the full value at 10, so the bar shows 4 / 10 = 0.4.
        unit.Property.HealPoint = 4;
        unit.ResetHealthBar();
        Assert.Equal(10, unit.CurMaxHP);
        Assert.Equal(0.4f, unit.HealthBar!.Value, 3);
        // Health of 15 exceeds the card's 10, so the full value rises to 15 and the bar shows 15 /
        // 15 = 1.
        unit.Property.HealPoint = 15;
        unit.UpdateHealthBar();
        Assert.Equal(15, unit.CurMaxHP);
        Assert.Equal(1f, unit.HealthBar.Value);
        // A reset must not pull the full value back to 10 while the health is still 15.
        unit.ResetHealthBar();
        Assert.Equal(15, unit.CurMaxHP);
    }

    [Fact]
    public void Removing_a_subscriber_added_twice_leaves_one_and_victory_is_never_raised()
    {
        var b = new BattleBoard();
        var unit = b.Unit(3, 1, true, hp: 10);
        var enemy = b.Unit(4, 1, false, hp: 100);
        int hits = 0, victories = 0;
        void OnHit(FeatureEventArgs _) => hits++;
        unit.OnBeHitEvent += OnHit;
        unit.OnBeHitEvent += OnHit;
        // Removing a handler from a C# event takes off one occurrence, so one of the two remains
        // and a single hit counts once.
        unit.OnBeHitEvent -= OnHit;
        unit.OnVictoryEvent += _ => victories++;
        unit.BeHit(1, null);
        Assert.Equal(1, hits);

        b.StartBattle();
        b.World.StepSeconds(5f);
        Assert.Equal(0, victories);
        // The enemy's lost health proves that the battle really ran while the victory count stayed
        // at zero.
        Assert.True(enemy.Property.HealPoint < 100);
    }

    [Fact]
    public void The_two_panels_switch_between_placement_and_battle()
    {
        var b = new BattleBoard();
        var unit = b.Unit(3, 1, true);
        Assert.NotNull(unit.BattlePanel);
        Assert.NotNull(unit.PlacePanel);
        // The panels need separate scene objects, because switching turns one on and the other
        // off.
        Assert.NotSame(unit.SceneObject, unit.BattlePanel!.SceneObject);
        unit.PanelPlaceToBattle();
        Assert.True(unit.BattlePanel.SceneObject.ActiveSelf);
        Assert.False(unit.PlacePanel!.SceneObject.ActiveSelf);
        unit.PanelBattleToPlace();
        Assert.False(unit.BattlePanel.SceneObject.ActiveSelf);
        Assert.True(unit.PlacePanel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(UnitKind.Pawn, typeof(Pawn))]
    [InlineData(UnitKind.SampleWarrior, typeof(SampleWarrior))]
    [InlineData(UnitKind.SampleArcher, typeof(SampleArcher))]
    public void A_unit_template_builds_every_part_of_the_unit(UnitKind kind, Type unitClass)
    {
        var b = new BattleBoard();
        var anim = new TestAnim { qianYao = 0.3f };
        var data = new CardData { HealPoint = 5 };
        var template = new UnitTemplate("knight")
        {
            Kind = kind, Picture = "sprites/swordsman.png", TestCardData = data, attackAnim = anim, AttackNum = 2, speedInterval = 0.5f,
        };
        var root = b.World.Instantiate(template);
        var pawn = root.GetComponent<Pawn>()!;
        Assert.Equal(unitClass, pawn.GetType());
        // The template hands over the same card record and animation objects; it does not copy
        // them.
        Assert.Same(data, pawn.TestCardData);
        Assert.Same(anim, pawn.attackAnim);
        Assert.Equal((2, 0.5f), (pawn.AttackNum, pawn.speedInterval));
        // The components hold references to one another, and each link must point to the part on
        // this same root object.
        Assert.Same(root.GetComponent<Property>(), pawn.Property);
        Assert.Same(pawn, root.GetComponent<FeatureMono>()!.Pawn);
        Assert.Same(root.GetComponent<Roots>(), pawn.Roots);
        Assert.Same(pawn, root.GetComponent<PawnAnchor>()!.Pawn);
        Assert.Same(pawn.PawnAnchor, root.GetComponent<PawnAnchor>());

        var sprite = pawn.CharaSprite;
        Assert.Equal("sprites/swordsman.png", sprite.Picture!.Path);
        Assert.Equal(new Vector2(3, 3), sprite.Size);
        // A pivot at the middle of the bottom edge puts the figure's feet on the unit's position.
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared, and a value near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(new Vector3(-60, 0, 0)), sprite.Transform.LocalRotation)) > 0.9999f);

        Assert.NotNull(pawn.HealthBar);
        Assert.NotNull(pawn.HealthBar!.GetComponentInChildren<HPscale>(true));
        Assert.Same(pawn.HealthBarImage!.GetComponent<RectTransform>(), pawn.HealthBar.FillRect);
        Assert.Equal(CanvasMode.WorldSpace, pawn.HealthBar.GetComponentInParent<Canvas>()!.Mode);
        // The bar floats above the head: higher on screen than the top of the picture.
        Span<Vector3> corners = stackalloc Vector3[4];
        sprite.GetWorldCorners(corners);
        var barAt = pawn.HealthBar.GetComponentInParent<Canvas>()!.Transform.Position;
        // With the tilted camera, up on screen means larger Y and smaller Z, so the bar must not
        // be behind the picture's top corner on either axis.
        Assert.True(barAt.Y >= corners[2].Y && barAt.Z <= corners[2].Z);

        Assert.NotNull(pawn.BattlePanel);
        Assert.NotNull(pawn.PlacePanel);
        // A freshly built unit starts with its placement panel showing.
        Assert.False(pawn.BattlePanel!.SceneObject.ActiveSelf);
        Assert.True(pawn.PlacePanel!.SceneObject.ActiveSelf);

        // A ray from the camera's side through the figure finds the unit through the collider's parent.
        pawn.Transform.Position = new Vector3(2, 1, 0);
        // This direction is at right angles to the picture's upward direction (0, 0.5, -0.866), so
        // the ray meets the figure face on.
        var look = Vector3.Normalize(new Vector3(0, 0.866f, 0.5f));
        var figure = sprite.WorldCenter;
        // The ray starts 20 units in front of the figure and may run 100, so the figure is well
        // within range.
        var hit = b.World.Physics.Raycast(new Ray(figure - look * 20, look), 100, "Character");
        Assert.NotNull(hit);
        Assert.Equal("Character", hit!.Value.SceneObject.Layer);
        Assert.Same(pawn, hit.Value.SceneObject.Parent!.GetComponent<Pawn>());
    }
}

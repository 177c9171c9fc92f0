/*
 * Checks the estimated chance of winning and the single plays it rests on, from small boards up to
 * full runs. Most tests set up a live board, copy it with BattleSnapshot.Of and hand the copy to
 * WinChance.Estimate or BattlePlay.Play with a fixed seed, so results repeat. Lopsided battles pin
 * the ends of the scale and an even one its middle. The later tests compare the game with and
 * without a forecast, because asking for a chance must change neither the board, the random stream
 * nor the course of a run.
 */
using Features;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Predict;
using Rootline.Game.Tests.Board;

namespace Rootline.Game.Tests.Predict;

public class WinChanceTests
{
    const int Plays = 40;

    // A leader on (1,1) with a fighter on (2,1) facing one enemy coming down the roads.
    static BattleSnapshot Duel(float playerAttack, float enemyAttack, float enemyHp = 10)
    {
        var b = new BattleBoard();
        b.Unit(1, 1, player: true, hp: 10, attack: playerAttack);
        b.Unit(2, 1, player: true, hp: 10, attack: playerAttack);
        b.Unit(6, 1, player: false, hp: enemyHp, attack: enemyAttack);
        return BattleSnapshot.Of(b.Board, heroMode: false);
    }

    /// <summary>
    /// With enemy health at 10, an attack of 20 fells it in one blow; in the second row 30 against
    /// the player's 10 does the same the other way. Chances of exactly 1.0 and 0.0 are therefore
    /// expected, with no tolerance.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 1.0)] // the enemy falls to the first blow it takes
    [InlineData(1f, 30f, 0.0)] // every blow it lands kills
    public void A_battle_one_side_cannot_lose_is_foretold_as_certain(float playerAttack, float enemyAttack, double chance) =>
        Assert.Equal(chance, WinChance.Estimate(Duel(playerAttack, enemyAttack), Plays, seed: 3));

    [Fact]
    public void A_battle_nobody_can_end_stops_undecided_long_before_it_would_be_given_up_and_one_without_a_leader_is_lost_at_once()
    {
        // The leader never leaves (1,1) and an enemy hero never moves: neither ever reaches the other.
        var b = new BattleBoard();
        b.Unit(1, 1, player: true, hp: 10, attack: 5);
        b.Unit(6, 1, player: false, hp: 10, attack: 5, hero: true);
        var stuck = BattlePlay.Play(BattleSnapshot.Of(b.Board, heroMode: false), seed: 1);
        Assert.False(stuck.Decided);
        Assert.False(stuck.PlayerWon);
        // The range shows that the play waits a good while before calling a stalemate, yet ends
        // within a minute of battle time.
        Assert.InRange(stuck.Seconds, 30f, 60f);

        var leaderless = new BattleBoard();
        leaderless.Unit(2, 1, player: true, hp: 10, attack: 50);
        leaderless.Unit(6, 1, player: false, hp: 1, attack: 1);
        // An attack of 50 against 1 health would win easily, but with nobody on (1,1) the play is
        // a decided loss at zero seconds, unlike the undecided one above.
        Assert.Equal(new PlayResult(false, true, 0f), BattlePlay.Play(BattleSnapshot.Of(leaderless.Board, heroMode: false), seed: 1));
    }

    [Fact]
    public void An_even_battle_gets_a_chance_between_the_two_and_the_same_seed_gives_the_same_chance()
    {
        // One archer each side, reaching every node of the board, trading blows of equal weight at random moments.
        var b = new BattleBoard();
        b.Unit(1, 1, player: true, hp: 12, attack: 3, range: 5);
        b.Unit(6, 1, player: false, hp: 12, attack: 3, range: 5);
        var snapshot = BattleSnapshot.Of(b.Board, heroMode: false);

        double chance = WinChance.Estimate(snapshot, 200, seed: 1);
        // Equal health, attack and range leave only chance to choose the winner, so the range is
        // wide; the exact comparison below is what proves the seed fixes the result.
        Assert.InRange(chance, 0.2, 0.8);
        Assert.Equal(chance, WinChance.Estimate(snapshot, 200, seed: 1));
    }

    [Fact]
    public void The_snapshot_carries_what_the_card_and_the_holders_say_not_the_record_the_unit_came_from()
    {
        // The player's unit grew stronger since it was built (a permanent ability on its card); a hero took a
        // possessed unit's sweep and stands wounded: the plays must see both.
        var weak = new BattleBoard();
        var leader = weak.Unit(1, 1, player: true, hp: 10, attack: 1);
        weak.Unit(6, 1, player: false, hp: 40, attack: 2);
        Assert.Equal(0.0, WinChance.Estimate(BattleSnapshot.Of(weak.Board, false), Plays, 5));

        // Only the card is raised, after the unit was built. The forecast must turn from 0.0 to
        // 1.0 while the record in TestCardData still says attack 1.
        leader.Card.Attack = 50;
        leader.Card.HealPoint = 100;
        var snapshot = BattleSnapshot.Of(weak.Board, false);
        Assert.Equal(1.0, WinChance.Estimate(snapshot, Plays, 5));
        Assert.Equal(1f, leader.TestCardData.Attack);

        var heroes = new BattleBoard(heroMode: true);
        var hero = heroes.Unit(1, 1, player: true, hp: 30, attack: 5, hero: true);
        hero.FeatureMono.Features.Add(new Sweep());
        hero.Property.HealPoint = 4;
        var copy = BattleSnapshot.Of(heroes.Board, heroMode: true).Units.Single();
        Assert.Equal((true, 4f), (copy.Hero, copy.Stats.HealPoint));
        Assert.IsType<Sweep>(Assert.Single(copy.Features));
        // The copy needs its own ability object, or a play that changes the ability's state would
        // change the hero's on the live board.
        Assert.NotSame(hero.FeatureMono.Features[0], copy.Features[0]);
    }

    [Fact]
    public void Plays_leave_the_live_board_and_its_random_stream_alone()
    {
        // The same battle twice from the same seed, once with a prediction just before it starts.
        string Battle(bool foretell)
        {
            var b = new BattleBoard(seed: 9);
            var unit = b.Unit(1, 1, player: true, hp: 10, attack: 3, range: 2);
            b.Unit(5, 1, player: false, hp: 10, attack: 3);
            if (foretell)
            {
                WinChance.Estimate(BattleSnapshot.Of(b.Board, false), Plays, 2);
                // GridManager.instance is static and shared, so after the plays it must again
                // point at the live board that StartBattle is about to use.
                Assert.Same(b.Board, GridManager.instance);
                Assert.Equal((10f, 3f), (unit.Property.HealPoint, unit.Property.Attack));
            }
            b.StartBattle();
            b.World.StepSeconds(30);
            // The extra draw at the end exposes a shifted random stream even when health and
            // positions happen to agree.
            return string.Join(" ", b.Board.BattlePawns.Select(p => $"{p.Property.HealPoint}@{b.Where(p)}"))
                + " next " + b.World.Random.Range(0, 1_000_000);
        }

        Assert.Equal(Battle(foretell: false), Battle(foretell: true));
    }

    [Fact]
    public void A_run_that_asks_for_the_chance_before_every_battle_plays_exactly_as_one_that_does_not()
    {
        var content = GameContent.Shipped();
        var plain = Simulator.PlayRun(content, 4, new AutoPlayerOptions(), 1_000_000);
        var foretold = Simulator.PlayRun(content, 4, new AutoPlayerOptions { PredictPlays = 8 }, 1_000_000);

        // Describe gives the same text for both runs although only one holds predictions, so it
        // can't show whether those survive writing and reading; the comparison of Battles at the
        // end covers that.
        Assert.Equal(plain.Describe(), foretold.Describe());
        Assert.Equal(plain.Frames, foretold.Frames);
        Assert.All(plain.Battles, battle => Assert.Null(battle.Predicted));
        Assert.All(foretold.Battles, battle => Assert.InRange(battle.Predicted!.Value, 0f, 1f));
        Assert.Equal(foretold.Describe(), RunRecordText.Read(RunRecordText.Write(foretold)).Describe());
        Assert.Equal(foretold.Battles, RunRecordText.Read(RunRecordText.Write(foretold)).Battles);
    }
}

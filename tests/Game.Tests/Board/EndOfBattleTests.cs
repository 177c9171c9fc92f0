/*
 * Checks who has won, which units take part in a battle, and what is cleared afterwards. Units are
 * written as tokens: P or E for the side, then layer and number, then h for a hero.
 * CheckIfEndBattle judges the units now on the board, but in hero mode it also depends on the
 * heroes recorded by OnBattleStart, so that call comes before any unit is removed.
 */
using Rootline.Board;

namespace Rootline.Game.Tests.Board;

public class EndOfBattleTests
{
    /// <summary>
    /// The player needs a unit of its own on (1, 1), or the battle is lost even with no enemy left,
    /// as with "P31 P32". With that unit in place, the battle goes on while an enemy stands.
    /// </summary>
    [Theory]
    [InlineData("P11 P31 E42", false, true)]
    [InlineData("P31 P32", true, false)]
    [InlineData("P11 P32", true, true)]
    [InlineData("E11 E42", true, false)]
    [InlineData("P11 E11", true, false)]
    [InlineData("P11 E61", false, true)]
    [InlineData("", true, false)]
    public void Normal_mode_needs_the_leader_on_the_rear_node(string units, bool over, bool playerWon)
    {
        var b = new BattleBoard();
        b.Units(units);
        var result = b.Board.CheckIfEndBattle();
        Assert.Equal(over, result.Over);
        // The winner means something only once the battle is over, so the last value of an
        // unfinished row is not checked.
        if (over) Assert.Equal(playerWon, result.PlayerWon);
    }

    [Theory]
    // Both sides brought a hero; the listed units are removed during the battle.
    [InlineData("P11h P31 E61h E42", "E61h", true, true)]
    [InlineData("P11h P31 E61h E42", "E61h P11h P31", true, false)]
    [InlineData("P11h P31 E61h E42", "P11h", true, false)]
    [InlineData("P11h P31 E61h E42", "E42", false, true)]
    [InlineData("P11h P31 E61h E42", "P31", false, true)]
    // Without heroes the general rule decides, and the rear node does not matter.
    [InlineData("P21 E42", "", false, true)]
    [InlineData("P21 E42", "E42", true, true)]
    [InlineData("P21 E42", "P21", true, false)]
    // Only the enemy has a hero: the player's side wins by removing it even with enemies left.
    [InlineData("P31 E61h E42", "E61h", true, true)]
    public void Hero_mode_decides_by_the_heroes_first(string units, string removed, bool over, bool playerWon)
    {
        var b = new BattleBoard(heroMode: true);
        var all = b.Units(units);
        b.Board.OnBattleStart();
        var tokens = units.Split(' ');
        // Units come back in token order, so a token's position finds its unit. An empty removal
        // text splits into nothing.
        foreach (var gone in removed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            b.World.Destroy(all[Array.IndexOf(tokens, gone)].SceneObject);
        var result = b.Board.CheckIfEndBattle();
        Assert.Equal(over, result.Over);
        if (over) Assert.Equal(playerWon, result.PlayerWon);
    }

    [Fact]
    public void Battle_start_records_the_units_in_node_order_and_the_heroes_by_side()
    {
        var b = new BattleBoard(heroMode: true);
        var units = b.Units("E61h P31 P11h E42");
        // Puts a leftover entry in the list, to show that battle start rebuilds the list and does
        // not add to it.
        b.Board.BattlePawns.Add(units[1]);
        b.Board.OnBattleStart();
        Assert.Equal(new[] { units[2], units[1], units[3], units[0] }, b.Board.BattlePawns);
        Assert.True(b.Board.ifPlayerHero);
        Assert.True(b.Board.ifComputerHero);

        b.World.Destroy(units[0].SceneObject);
        b.World.Destroy(units[2].SceneObject);
        // A second start must also take back the hero flags set by the first.
        b.Board.OnBattleStart();
        Assert.False(b.Board.ifPlayerHero);
        Assert.False(b.Board.ifComputerHero);
    }

    [Fact]
    public void Clear_removes_every_enemy_left_and_keeps_the_player_units()
    {
        var b = new BattleBoard();
        var units = b.Units("P11 P31 E41 E61");
        b.Board.Clear();
        // One line is logged for each enemy removed.
        Assert.Equal(new[] { "yes", "yes" }, b.Log.Texts.ToArray());
        Assert.False(units[2].IsAlive);
        Assert.False(units[3].IsAlive);
        Assert.Null(b.Node(4, 1).Pawn);
        Assert.Null(b.Node(6, 1).Pawn);
        Assert.Same(units[0], b.Node(1, 1).Pawn);
        Assert.Same(units[1], b.Node(3, 1).Pawn);
    }
}

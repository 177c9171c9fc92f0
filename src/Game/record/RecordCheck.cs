using Rootline.Board;

namespace Rootline.Record;

/// <summary>
/// Checks a decided battle's record against itself: every unit's damage taken, less what heals and revivals gave
/// back, is the health it lost; a unit that fell has one death more than it has revivals, one still standing as
/// many; and the board the record describes (units placed, moved, summoned and fallen as it says) gives the same
/// verdict under the board's end test as the one recorded.
/// </summary>
public static class RecordCheck
{
    const float Tolerance = 0.01f;
    static readonly int LeaderNode = GridManager.GetGridNum(GridManager.LeaderLayer, GridManager.LeaderNumber);

    /// <summary>The first thing the record gets wrong, or null when it holds together.</summary>
    public static string? FirstProblem(BattleHistory battle)
    {
        if (battle.PlayerWon is not { } won) return $"the battle of level {battle.Level} has no recorded end";
        foreach (var unit in battle.Units)
        {
            float lost = unit.StartHealth - unit.EndHealth;
            float accounted = unit.DamageTaken - unit.Healing - unit.Revived;
            if (Math.Abs(lost - accounted) > Tolerance * Math.Max(1, Math.Abs(lost)))
                return $"{unit.Label} (#{unit.Id}) lost {lost:0.###} health but the record shows {unit.DamageTaken:0.###} taken, " +
                       $"{unit.Healing:0.###} healed and {unit.Revived:0.###} revived";
            int lives = unit.Deaths - unit.Revivals;
            if (lives is < 0 or > 1)
                return $"{unit.Label} (#{unit.Id}) has {unit.Deaths} deaths and {unit.Revivals} revivals";
            if (unit.Fallen != unit.EndHealth <= 0)
                return $"{unit.Label} (#{unit.Id}) ends with {unit.EndHealth:0.###} health but is {(unit.Fallen ? "" : "not ")}recorded as fallen";
        }
        return CheckBoard(battle, won);
    }

    // Plays the record's places, moves, summons, falls and revivals onto an empty board, then asks the end test.
    static string? CheckBoard(BattleHistory battle, bool won)
    {
        var board = new int?[GridManager.NodeCount];
        var lastNode = new Dictionary<int, int>();
        bool playerHero = false, enemyHero = false;
        foreach (var unit in battle.Units)
        {
            if (unit.Summoned) continue;
            int node = GridManager.GetGridNum(unit.Layer, unit.Number);
            if (node < 0) return $"{unit.Label} (#{unit.Id}) began off the board";
            if (board[node] != null) return $"{unit.Label} (#{unit.Id}) began on a node already taken";
            board[node] = unit.Id;
            if (unit.IsHero) (unit.IsPlayer ? ref playerHero : ref enemyHero) = true;
        }
        foreach (var e in battle.Entries)
        {
            switch (e.Kind)
            {
                case RecordKind.Move when e.Source is { } id && e.From is { } from && e.To is { } to:
                    if (board[from] != id) return $"#{id} moves at {e.Time:0.###} s from node {from}, where the record has {Who(board[from])}";
                    if (board[to] != null) return $"#{id} moves at {e.Time:0.###} s onto node {to}, which the record has taken by {Who(board[to])}";
                    board[from] = null;
                    board[to] = id;
                    break;
                case RecordKind.Summon when e.Target is { } id && e.To is { } to:
                    if (board[to] != null) return $"#{id} is summoned at {e.Time:0.###} s onto node {to}, which {Who(board[to])} holds";
                    board[to] = id;
                    break;
                case RecordKind.Death when e.Target is { } id:
                    if (e.From is { } at)
                    {
                        lastNode[id] = at;
                        if (board[at] == id) board[at] = null;
                    }
                    break;
                case RecordKind.Revive when e.Target is { } id:
                    if (lastNode.TryGetValue(id, out int back))
                    {
                        if (board[back] != null && board[back] != id) return $"#{id} rises at {e.Time:0.###} s on node {back}, which {Who(board[back])} holds";
                        board[back] = id;
                    }
                    break;
            }
        }

        var (over, playerWon) = EndTest(battle, board, playerHero, enemyHero);
        if (!over) return $"the battle of level {battle.Level} was ended, but on the recorded board both sides still stand";
        if (playerWon != won)
            return $"the battle of level {battle.Level} is recorded as {(won ? "won" : "lost")}, but the recorded board says {(playerWon ? "won" : "lost")}";
        return null;
    }

    static string Who(int? id) => id is { } k ? "#" + k : "nobody";

    // The board's end test on the recorded board: heroes decide in hero mode, the leader on (1,1) otherwise.
    static (bool Over, bool PlayerWon) EndTest(BattleHistory battle, int?[] board, bool playerHero, bool enemyHero)
    {
        bool players = false, enemies = false, playerHeroOn = false, enemyHeroOn = false;
        foreach (var id in board)
        {
            if (battle.Unit(id) is not { } unit) continue;
            if (unit.IsPlayer)
            {
                players = true;
                playerHeroOn |= unit.IsHero;
            }
            else
            {
                enemies = true;
                enemyHeroOn |= unit.IsHero;
            }
        }
        if (battle.HeroMode)
        {
            if (enemyHero && !enemyHeroOn) return (true, players);
            if (playerHero && !playerHeroOn) return (true, false);
        }
        else if (battle.Unit(board[LeaderNode]) is not { IsPlayer: true }) return (true, false);
        if (players && enemies) return (false, true);
        return (true, players);
    }
}

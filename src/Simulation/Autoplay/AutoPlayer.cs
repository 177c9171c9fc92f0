using System.Numerics;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.Predict;

namespace Rootline.Autoplay;

/// <summary>
/// Plays the game the way a person does: it looks at the game (which window is open, which units it has, which
/// nodes are free) but acts only by moving the pointer and pressing its buttons. In the menu it sets the two mode
/// switches and presses start; at placement, in possession mode, it first drags onto the hero the unit whose
/// abilities make the coming battle clearly likelier won, if one does (<see cref="PossessionChoice"/>); it drags
/// its units into place (a leader on (1,1) in normal mode, ranged units behind, melee in front, the hero left
/// alone), then makes the swaps and moves its tries of the battle find better (<see cref="PlacementSearch"/>), and
/// presses the start-battle button; it answers choice events and recruits by simple rules. It also keeps the
/// record of the run (<see cref="Record"/>).
/// </summary>
public sealed class AutoPlayer : Component
{

    // Frames a hover, press or release is held so the game's per-frame picking surely sees it.
    const int Settle = 2;
    const int GlideFrames = 4;
    const int MaxMoveAttempts = 3;
    const int WindowCloseFrames = 30;
    const int StartBattleFrames = 30;
    const int SceneLoadFrames = 120;
    const int IdleFrames = 30;


    // The deck rises back for half a second after a battle; units are picked once it has.
    const float DeckRiseSeconds = 0.6f;
    const float SpedUpScale = 2f;

    public IPointerDriver Pointer = null!;
    public AutoPlayerOptions Options = new();

    /// <summary>The run being played (a new record for every run).</summary>
    public RunRecord Record { get; private set; } = new();

    /// <summary>True once the current run has ended in victory or defeat.</summary>
    public bool Finished => Record.Outcome != RunOutcome.Unfinished;

    /// <summary>Told when a run ends, with its record.</summary>
    public event Action<RunRecord>? RunEnded;

    IEnumerator<int>? _script;
    int _wait;
    string? _lastState;
    float _stateSince;
    float? _battleStart;
    int _battleLevel;
    bool _speedTried;
    float? _predicted;
    DecisionWeight? _weight;
    bool _possessed;

    /// <summary>Puts an automatic player into the world; it lives across scene loads.</summary>
    public static AutoPlayer Attach(GameWorld world, IPointerDriver pointer, AutoPlayerOptions? options = null)
    {
        var obj = world.CreateObject("AutoPlayer");
        world.KeepAcrossLoads(obj);
        return obj.AddComponent<AutoPlayer>(a =>
        {
            a.Pointer = pointer;
            a.Options = options ?? new AutoPlayerOptions();
        });
    }

    protected override void OnFrame()
    {
        if (!Finished) Record.Frames++;
        Observe();
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        _script ??= Play();
        if (_script.MoveNext()) _wait = Math.Max(0, _script.Current - 1);
        else _script = null;
    }

    // Notes battle starts and ends from the turn cycle's state: the record of the run.
    void Observe()
    {
        var level = Mine<LevelManager>();
        string? state = level?.Brain?.CurrentState?.Name;
        if (state != _lastState)
        {
            _lastState = state;
            _stateSince = World.Clock.Time;
        }
        if (Finished) return;
        if (level == null)
        {
            // The game scene went away in the middle of a battle: the exit button was pressed.
            if (_battleStart != null && World.CurrentScene == GameSetup.StartScene) EndBattle(won: false);
            return;
        }
        if (state == TurnStates.Battle)
        {
            if (_battleStart == null)
            {
                _battleStart = World.Clock.Time;
                _battleLevel = level.level;
                // The battle's own record carries the chance foretold for it, for the battle log.
                if (_predicted is { } chance && Mine<Rootline.Record.BattleRecorder>()?.Battle is { PlayerWon: null } history
                    && history.Level == level.level)
                    history.Predicted = chance;
            }
            return;
        }
        if (_battleStart == null) return;
        EndBattle(won: state != TurnStates.End);
        if (Record.Outcome == RunOutcome.Unfinished && level.level > LevelManager.LastLevel) EndRun(RunOutcome.Victory);
    }

    void EndBattle(bool won)
    {
        // The fighting time comes from the battle's record, when the battle was decided (not left).
        var fought = Mine<Rootline.Record.BattleRecorder>()?.Battle;
        float fighting = fought is { PlayerWon: not null } && fought.Level == _battleLevel ? fought.FightingSeconds : 0;
        Record.Add(new BattleRecord(_battleLevel, won, World.Clock.Time - _battleStart!.Value, _predicted, fighting, _weight, _possessed));
        _battleStart = null;
        _predicted = null;
        _weight = null;
        _possessed = false;
        if (!won) EndRun(_leavingEndless ? RunOutcome.Endless : RunOutcome.Defeat);
        _leavingEndless = false;
    }

    // The exit button was pressed because the battle could not end.
    bool _leavingEndless;

    void EndRun(RunOutcome outcome)
    {
        Record.Outcome = outcome;
        // Playing no further run, it stops moving the pointer: the victory window's button and the menu are the
        // person's to click.
        if (!Options.Repeat) Pointer.HandBack();
        RunEnded?.Invoke(Record);
    }

    // The player's whole behaviour: look at the screen, act, look again.
    IEnumerator<int> Play()
    {
        while (true)
        {
            if (World.CurrentScene == GameSetup.StartScene)
            {
                foreach (var w in InMenu()) yield return w;
                continue;
            }
            var level = Mine<LevelManager>();
            string? state = level?.Brain?.CurrentState?.Name;
            if (Finished || level == null || state == null || level.level > LevelManager.LastLevel)
            {
                yield return Finished ? IdleFrames : 1;
                continue;
            }
            if (OpenRecruitWindow() is { } window)
            {
                foreach (var w in Recruit(window)) yield return w;
                continue;
            }
            if (OpenEventWindow() is { } choice)
            {
                foreach (var w in AnswerEvent(choice)) yield return w;
                continue;
            }
            // A battle no side can end any more (neither can reach the other) is given up, as a person would: by the
            // exit button. The run then ends as endless, counted apart from won and lost ones.
            if (state == TurnStates.Battle && _battleStart is { } began && World.Clock.Time - began > BattlePlay.GiveUpSeconds)
            {
                _leavingEndless = true;
                foreach (var w in Click(World.Find(SceneNames.ExitButton))) yield return w;
                foreach (var w in Click(World.Find(SceneNames.LeaveRunWindow)?.FindChild(SceneNames.ConfirmButtonPath))) yield return w;
                continue;
            }
            if (state == TurnStates.Place && level.PlaceOverButton is { ActiveInHierarchy: true } startBattle
                && World.Clock.Time - _stateSince >= DeckRiseSeconds)
            {
                foreach (var w in Place(level, startBattle)) yield return w;
                continue;
            }
            yield return 1;
        }
    }

    IEnumerable<int> InMenu()
    {
        if (Finished)
        {
            if (!Options.Repeat)
            {
                yield return IdleFrames;
                yield break;
            }
            Record = new RunRecord();
            _speedTried = false;
        }
        var game = Mine<GameManager>();
        if (game != null)
        {
            for (int i = 0; i < MaxMoveAttempts && game.ifHeroMode != Options.HeroMode; i++)
                foreach (var w in Click(World.Find(SceneNames.HeroToggle))) yield return w;
            for (int i = 0; i < MaxMoveAttempts && game.ifPossessionMode != Options.PossessionMode; i++)
                foreach (var w in Click(World.Find(SceneNames.PossessionToggle))) yield return w;
        }
        foreach (var w in Click(World.Find(SceneNames.StartButton))) yield return w;
        for (int i = 0; i < SceneLoadFrames && World.CurrentScene == GameSetup.StartScene; i++) yield return 1;
    }

    IEnumerable<int> Place(LevelManager level, SceneObject startBattle)
    {
        if (Options.SpeedUp && !_speedTried && World.Clock.TimeScale < SpedUpScale)
        {
            _speedTried = true;
            foreach (var w in Click(World.Find(SceneNames.SpeedButton))) yield return w;
        }

        var grid = Mine<GridManager>();
        if (grid != null)
        {
            bool heroMode = Mine<GameManager>()?.ifHeroMode ?? false;
            // First, in possession mode, the hero may take over one unit, dragged onto it like any drop.
            var possession = heroMode && Mine<GameManager>()?.ifPossessionMode == true
                ? PossessionChoice.Pick(grid, PlayerUnits(grid), PossessionSeed(level.level)) : null;
            if (possession?.Unit is { } given && grid.LeaderNode is { } heroNode)
            {
                for (int attempt = 0; attempt < MaxMoveAttempts && given.IsAlive; attempt++)
                    foreach (var w in Drag(given, heroNode)) yield return w;
                _possessed = !given.IsAlive;
            }
            var nodes = grid.grids.Where(n => n.OnPlayerHalf).ToList();
            foreach (var (node, unit) in PlacementPlan.Make(nodes, PlayerUnits(grid), heroMode))
                for (int attempt = 0; attempt < MaxMoveAttempts && node.Pawn != unit && unit.IsAlive; attempt++)
                    foreach (var w in Drag(unit, node)) yield return w;

            // Then tried out against the squad, as a player reads the chances on the nodes while dragging: the best
            // swaps and moves found are made too. Each unit is dragged onto its node; whoever stands there swaps to
            // the dragged one's node and is dragged on in its turn, so a unit once in its place stays there.
            // The possession's weighing may have searched this very placement already.
            var tried = possession?.Search is { } searched && StandsAsSearched(grid, searched.Battle, searched.Moves)
                ? searched
                : PlacementSearch.Improve(BattleSnapshot.Of(grid, heroMode), SearchSeed(level.level));
            var pawns = tried.Moves.Keys.ToDictionary(from => from, from => grid.grids[from].Pawn!);
            foreach (var (from, to) in tried.Moves)
                for (int attempt = 0; attempt < MaxMoveAttempts && pawns[from].gridNode != grid.grids[to] && pawns[from].IsAlive; attempt++)
                    foreach (var w in Drag(pawns[from], grid.grids[to])) yield return w;

            // Without a leader the battle will not start: should the chosen one be out of reach, any unit will do.
            var leaderNode = grid.GetGridNode(1, 1);
            if (!heroMode && leaderNode != null)
                foreach (var unit in PlayerUnits(grid))
                {
                    if (leaderNode.Pawn != null) break;
                    foreach (var w in Drag(unit, leaderNode)) yield return w;
                }
        }

        if (Options.PredictPlays > 0 && grid != null) _predicted = Foretell(grid, level.level);
        if (Options.DecisionPlacements > 0 && grid != null) _weight = Weigh(grid, level.level);
        foreach (var w in Click(startBattle)) yield return w;
        for (int i = 0; i < StartBattleFrames && level.Brain?.CurrentState?.Name == TurnStates.Place; i++) yield return 1;
    }

    // The chance to win the battle about to start, from plays of it in worlds of their own; seeded by where the run
    // stands, never by the game's random stream.
    float Foretell(GridManager grid, int level)
    {
        bool heroMode = Mine<GameManager>()?.ifHeroMode ?? false;
        var snapshot = BattleSnapshot.Of(grid, heroMode);
        int seed = WinChance.PlaySeed((int)Record.Frames, level);
        return (float)WinChance.Estimate(snapshot, Options.PredictPlays, seed);
    }

    // The search's plays are seeded apart from the foretelling's and the weighing's, so its luck does not show in
    // their figures.
    int SearchSeed(int level) => WinChance.PlaySeed((int)Record.Frames, -level);

    // The possession's plays are seeded apart from both.
    int PossessionSeed(int level) => WinChance.PlaySeed((int)Record.Frames, -LevelManager.LastLevel - level);

    // The placement made against random ones of the same units, every chance from the same plays; seeded, like the
    // foretelling, by where the run stands.
    DecisionWeight Weigh(GridManager grid, int level)
    {
        var planned = BattleSnapshot.Of(grid, Mine<GameManager>()?.ifHeroMode ?? false);
        int seed = WinChance.PlaySeed((int)Record.Frames, level);
        var random = new Random(seed);
        double mean = 0, best = 0;
        for (int i = 0; i < Options.DecisionPlacements; i++)
        {
            double chance = WinChance.Estimate(RandomPlacement.Of(planned, random), Options.WeighPlays, seed);
            mean += chance / Options.DecisionPlacements;
            best = Math.Max(best, chance);
        }
        return new DecisionWeight((float)WinChance.Estimate(planned, Options.WeighPlays, seed), (float)mean, (float)best);
    }

    // True when the player's units stand where a search began that ended on `battle` with `moves`: each of its units
    // of the player's (the hero aside) on the node it was moved from, or stayed on, and no other unit of the player's.
    static bool StandsAsSearched(GridManager grid, BattleSnapshot battle, Dictionary<int, int> moves)
    {
        var from = moves.ToDictionary(m => m.Value, m => m.Key);
        var units = battle.Units.Where(u => u.Player && !u.Hero).ToList();
        int standing = grid.grids.Count(n => n.Pawn is { campIsSelf: true, ifHero: false });
        return standing == units.Count && units.All(u =>
            grid.grids[from.GetValueOrDefault(u.NodeIndex, u.NodeIndex)].Pawn is { campIsSelf: true, ifHero: false } p
            && p.SceneObject.Name == u.Template.Name);
    }

    // The player's own units that may be moved: on its half of the board, then in the deck.
    List<Pawn> PlayerUnits(GridManager grid) => PlacementPlan.MovableUnits(grid, Mine<CardManager>()?.PlayerDeck);

    IEnumerable<int> Recruit(ChooseWindow window)
    {
        if (!window.DeckHasRoom)
        {
            foreach (var w in Click(window.SceneObject.FindChild(SceneNames.SkipButton) ?? FindBelow(window.SceneObject, SceneNames.SkipButton)))
                yield return w;
        }
        else
        {
            var best = window.choosedPawns
                .Where(e => e.IsAlive && e.SceneObject.ActiveInHierarchy && e.Pawn != null)
                .OrderByDescending(e => UnitRating.Of(e.Pawn!.TestCardData))
                .FirstOrDefault();
            if (best != null) foreach (var w in Click(best.SceneObject)) yield return w;
            foreach (var w in Click(window.FinishButton?.SceneObject)) yield return w;
        }
        for (int i = 0; i < WindowCloseFrames && window.IsAlive && window.SceneObject.ActiveInHierarchy; i++) yield return 1;
    }

    IEnumerable<int> AnswerEvent(ChoiceEvent choice)
    {
        var deck = Mine<CardManager>();
        bool room = deck?.PlayerDeck?.HasFreeSlot ?? false;
        var level = Mine<LevelManager>();
        var pool = level?.levelSelector?.GetPool(level.level);
        int pick = EventChoiceRule.Pick(choice.choice1!, choice.choice2!, room,
            (IReadOnlyList<Content.UnitTemplate>?)deck?.PawnCardPool ?? Array.Empty<Content.UnitTemplate>(), pool);
        var button = choice.SceneObject.FindChild(SceneNames.ChoicePath(pick));
        var target = button?.GetComponent<Button>() != null ? button : button?.GetComponentInChildren<Button>()?.SceneObject;
        foreach (var w in Click(target)) yield return w;
        for (int i = 0; i < WindowCloseFrames && choice.IsAlive; i++) yield return 1;
    }

    // A manager of this world: in a process that runs world after world, a static may still name another one's.
    T? Mine<T>(T? component) where T : Component => component is { IsAlive: true } c && c.World == World ? c : null;

    // The manager of this world, read from the world itself: the player looks at them every frame, and this world is
    // the one running then, so it is the one the managers' names would answer.
    T? Mine<T>() where T : Component => Mine(World.Single<T>());

    ChooseWindow? OpenRecruitWindow() =>
        Mine<CardManager>()?.chooseWindow is { IsAlive: true } w && w.SceneObject.ActiveInHierarchy ? w : null;

    ChoiceEvent? OpenEventWindow() =>
        Mine<ChoiceEventManager>()?.choiceEvent is { IsAlive: true } e && e.SceneObject.ActiveInHierarchy ? e : null;

    static SceneObject? FindBelow(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (FindBelow(child, name) is { } found) return found;
        return null;
    }

    // Pointer moves. Each yields the frames to wait before the next step.

    IEnumerable<int> Click(SceneObject? target)
    {
        var point = target == null ? null : PointerTargets.OnElement(World, target);
        if (point == null)
        {
            yield return 1;
            yield break;
        }
        Pointer.PointerPosition = point.Value;
        yield return 1;
        Pointer.PressPrimary();
        yield return 1;
        Pointer.ReleasePrimary();
        yield return Settle;
    }

    IEnumerable<int> Drag(Pawn unit, GridNode node)
    {
        var slot = node.SceneObject.GetComponent<CardPosition>();
        var from = PointerTargets.OnUnit(World, unit);
        var to = slot == null ? null : PointerTargets.OnSlot(World, slot);
        if (from == null || to == null)
        {
            yield return 1;
            yield break;
        }
        Pointer.PointerPosition = from.Value;
        yield return Settle;
        Pointer.PressPrimary();
        yield return Settle;
        for (int i = 1; i <= GlideFrames; i++)
        {
            Pointer.PointerPosition = Vector2.Lerp(from.Value, to.Value, i / (float)GlideFrames);
            yield return 1;
        }
        yield return Settle;
        Pointer.ReleasePrimary();
        yield return Settle;
    }
}

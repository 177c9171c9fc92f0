using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Record;

/// <summary>
/// Writes down what the battle rules do, as they do it: blows, abilities, root hand-ons, summons, revivals, moves,
/// deaths, kills and each battle's end, with game times since the battle began, and keeps the run they belong to.
/// It only listens: it draws no random number and changes nothing, so a game plays the same with or without it.
/// It lives across scene loads, so the menu can still show the run that just ended.
/// </summary>
public sealed class BattleRecorder : Component
{
    /// <summary>The BattleRecorder of the world running on this thread.</summary>
    public static BattleRecorder? instance
    {
        get => WorldSingle<BattleRecorder>.Current;
        set => WorldSingle<BattleRecorder>.Current = value;
    }

    readonly Dictionary<Pawn, RecordedUnit> _units = new();
    readonly Dictionary<Pawn, (string Name, float Damage)> _runDamage = new();
    readonly List<Scope> _abilities = new();
    double _battleStart;
    float _runStart;
    bool _battleOpen;

    // An ability under way: its line, kept open until it ends so the first unit it works on becomes its target.
    record struct Scope(int Line, RecordedUnit Source, string Kind, RecordedUnit? Target, float Value, string? Stat);

    /// <summary>The run under way, or the last one once it has ended; null before the first.</summary>
    public RunHistory? Run { get; private set; }

    /// <summary>The battle under way, or the last one fought.</summary>
    public BattleHistory? Battle { get; private set; }

    /// <summary>True between a battle's start and its decision.</summary>
    public bool BattleUnderWay => _battleOpen;

    /// <summary>Told of each battle once it is decided.</summary>
    public event Action<BattleHistory>? BattleEnded;

    /// <summary>Told of each run once it is over.</summary>
    public event Action<RunHistory>? RunEnded;

    /// <summary>The world's recorder, made (kept across scene loads) the first time.</summary>
    public static BattleRecorder Ensure(GameWorld world)
    {
        if (world.Single<BattleRecorder>() is { } live) return live;
        var obj = world.CreateObject("BattleRecorder");
        world.KeepAcrossLoads(obj);
        return obj.AddComponent<BattleRecorder>();
    }

    protected override void OnCreated() => ClaimSingle<BattleRecorder>(keepFirst: true);

    protected override void OnDestroyed() => ReleaseSingle<BattleRecorder>();

    float Now => (float)(World.Clock.TimeExact - _battleStart);

    // ---- runs and battles ----------------------------------------------------------------------------------

    /// <summary>A run begins: the old one's records go.</summary>
    public void BeginRun(bool heroMode, bool possessionMode)
    {
        Run = new RunHistory { Seed = World.Random.Seed, HeroMode = heroMode, PossessionMode = possessionMode };
        _runStart = World.Clock.UnscaledTime;
        _runDamage.Clear();
        Battle = null;
        _battleOpen = false;
    }

    /// <summary>A battle begins at this moment; every unit on the board joins it in node order.</summary>
    public void BeginBattle(int level, bool heroMode, IEnumerable<Pawn> units)
    {
        Battle = new BattleHistory { Level = level, HeroMode = heroMode };
        Run?.Add(Battle);
        if (Run != null) Run.LevelReached = Math.Max(Run.LevelReached, level);
        _battleStart = World.Clock.TimeExact;
        _battleOpen = true;
        _units.Clear();
        _abilities.Clear();
        foreach (var pawn in units) Join(pawn, summoned: false);
    }

    /// <summary>The battle is decided.</summary>
    public void EndBattle(bool playerWon)
    {
        if (!_battleOpen || Battle == null) return;
        foreach (var (pawn, unit) in _units)
        {
            if (!unit.Fallen && Live.Is(pawn)) unit.EndHealth = pawn.Property.HealPoint;
            if (!unit.IsPlayer || unit.Summoned) continue;
            var before = _runDamage.TryGetValue(pawn, out var total) ? total.Damage : 0;
            _runDamage[pawn] = (unit.Name, before + unit.DamageDealt);
        }
        Battle.PlayerWon = playerWon;
        Battle.Seconds = Now;
        Battle.Add(new RecordEntry(Now, RecordKind.End, PlayerWon: playerWon));
        _battleOpen = false;
        _abilities.Clear();
        BattleEnded?.Invoke(Battle);
    }

    /// <summary>The run is over: its level, time and the player's side as it stands are kept for the menu.</summary>
    public void EndRun(RunEnd end)
    {
        var run = Run;
        if (run == null || run.End != RunEnd.Playing) return;
        if (_battleOpen && Battle != null)
        {
            // Left in the middle of a battle: it stays undecided.
            _battleOpen = false;
            Battle.Seconds = Now;
        }
        int level = LevelManager.instance?.level ?? run.LevelReached;
        var team = Team();
        run.End = end;
        run.Seed = Settings.RunSeed.SeedOf(World);
        run.LevelReached = Math.Max(run.LevelReached, Math.Min(level, LevelManager.LastLevel));
        run.SecondsPlayed = World.Clock.UnscaledTime - _runStart;
        run.SetTeam(team.Where(p => p.Card != null).Select(p => new TeamMember(NameOf(p), p.Card.HealPoint, p.Card.Attack,
            p.Card.Defence, p.Card.Range, p.TestCardData?.Speed ?? p.Card.Speed, p.ifHero)));
        var best = _runDamage.Values.Where(d => d.Damage > 0).OrderByDescending(d => d.Damage).Take(1).ToList();
        run.BestUnit = best.Count == 0 ? null : best[0];
        RunEnded?.Invoke(run);
    }

    // ---- what the rules report -------------------------------------------------------------------------------

    /// <summary>Told of every blow a unit aims, as it decides: the striker, the node it stands on, the target (which
    /// still stands where it was aimed at). The record does nothing with it; checks listen.</summary>
    public event Action<Pawn, GridNode, Pawn>? Aiming;

    /// <summary>A unit aims a blow at <paramref name="target"/> from <paramref name="from"/>; the blow lands after
    /// its wind-up.</summary>
    public void Aimed(Pawn attacker, GridNode from, Pawn target)
    {
        if (_battleOpen) Aiming?.Invoke(attacker, from, target);
    }

    /// <summary>A blow took <paramref name="dealt"/> health from <paramref name="target"/>; a blow with no striker
    /// inside an ability counts for the ability's owner. A unit's blow names where both stood when it was aimed.</summary>
    public void Blow(Pawn? attacker, Pawn target, float dealt, float healthAfter, GridNode? aimedFrom = null, GridNode? aimedAt = null)
    {
        if (!_battleOpen) return;
        var victim = Of(target);
        var source = attacker != null ? Of(attacker) : CurrentAbility?.Source;
        victim.DamageTaken += dealt;
        if (source != null) source.DamageDealt += dealt;
        string? kind = attacker == null ? CurrentAbility?.Kind : null;
        Battle!.Add(new RecordEntry(Now, RecordKind.Blow, source?.Id, victim.Id, dealt, healthAfter, kind,
            NodeIndex(aimedFrom), NodeIndex(aimedAt)));
        // Inside an ability the blow is its effect on the target: health taken, told as a heal that hurt is.
        Touch(victim, -dealt, HealthWord);
    }

    /// <summary>A heal moved <paramref name="target"/>'s health by <paramref name="gained"/>. A gain counts as healing
    /// done for the owner of the ability that gave it; a loss (an ability that takes health) counts as damage taken,
    /// and as damage dealt by that owner, as a blow's would.</summary>
    public void Heal(Pawn target, float gained, float healthAfter)
    {
        if (!_battleOpen) return;
        var unit = Of(target);
        var source = CurrentAbility?.Source;
        if (gained >= 0)
        {
            unit.Healing += gained;
            if (gained > 0 && source != null) source.HealingDone += gained;
        }
        else
        {
            unit.DamageTaken -= gained;
            if (source != null) source.DamageDealt -= gained;
        }
        if (!Touch(unit, gained, HealthWord))
            Battle!.Add(new RecordEntry(Now, RecordKind.Ability, null, unit.Id, gained, healthAfter, Stat: HealthWord));
    }

    /// <summary>The word of the health stat in ability lines.</summary>
    public const string HealthWord = "生命";

    /// <summary>The running ability works on <paramref name="target"/>: a change of <paramref name="stat"/> ("攻击")
    /// by <paramref name="value"/>, or a gift (no stat).</summary>
    public void Touched(Pawn target, float value, string? stat = null)
    {
        if (_battleOpen) Touch(Of(target), value, stat);
    }

    /// <summary>An ability passes its gate and takes effect; dispose the answer when its effect is done.</summary>
    public static AbilityScope Ability(Feature feature, FeatureEventArgs args)
    {
        var recorder = args.pawn != null ? instance : null;
        if (recorder == null || !recorder._battleOpen) return default;
        var source = recorder.Of(args.pawn!);
        string kind = KindName(feature);
        int line = recorder.Battle!.Add(new RecordEntry(recorder.Now, RecordKind.Ability, source.Id, null, null, null, kind));
        recorder._abilities.Add(new Scope(line, source, kind, null, 0, null));
        return new AbilityScope(recorder, recorder._abilities.Count);
    }

    internal void EndAbility(int depth)
    {
        if (_abilities.Count < depth || Battle == null) return;
        var scope = _abilities[depth - 1];
        _abilities.RemoveRange(depth - 1, _abilities.Count - depth + 1);
        if (scope.Target == null) return;
        var line = Battle.Entries[scope.Line];
        Battle.Replace(scope.Line, line with { Target = scope.Target.Id, Value = scope.Value, Stat = scope.Stat });
    }

    /// <summary>A root of <paramref name="giver"/> handed <paramref name="ability"/> to <paramref name="receiver"/>.</summary>
    public void Root(Pawn? giver, Pawn? receiver, Feature ability)
    {
        if (!_battleOpen || receiver == null) return;
        int? from = giver != null ? Of(giver).Id : null;
        Battle!.Add(new RecordEntry(Now, RecordKind.Root, from, Of(receiver).Id, Ability: KindName(ability)));
    }

    /// <summary>A unit was summoned and stands on its node.</summary>
    public void Summoned(Pawn unit, Pawn? summoner)
    {
        if (!_battleOpen) return;
        var joined = Join(unit, summoned: true);
        int? by = summoner != null ? Of(summoner).Id : null;
        Battle!.Add(new RecordEntry(Now, RecordKind.Summon, by, joined.Id, unit.Property.HealPoint, unit.Property.HealPoint,
            To: NodeIndex(unit.gridNode)));
    }

    /// <summary>A unit stepped from one node to the next.</summary>
    public void Moved(Pawn unit, GridNode from, GridNode to)
    {
        if (_battleOpen)
            Battle!.Add(new RecordEntry(Now, RecordKind.Move, Of(unit).Id, From: NodeIndex(from), To: NodeIndex(to)));
    }

    /// <summary>A unit fell (its death abilities and a revival come after).</summary>
    public void Death(Pawn unit)
    {
        if (!_battleOpen) return;
        var u = Of(unit);
        u.Deaths++;
        u.EndHealth = unit.Property.HealPoint;
        Battle!.Add(new RecordEntry(Now, RecordKind.Death, null, u.Id, Hp: unit.Property.HealPoint, From: NodeIndex(unit.gridNode)));
    }

    /// <summary>A fallen unit rose again (nothing can touch its health between its fall and this).</summary>
    public void Revived(Pawn unit)
    {
        if (!_battleOpen) return;
        var u = Of(unit);
        float gained = unit.Property.HealPoint - u.EndHealth;
        u.Revivals++;
        u.Revived += gained;
        Battle!.Add(new RecordEntry(Now, RecordKind.Revive, null, u.Id, gained, unit.Property.HealPoint));
    }

    /// <summary>A blow of <paramref name="killer"/> killed <paramref name="victim"/>.</summary>
    public void Kill(Pawn killer, Pawn? victim)
    {
        if (!_battleOpen) return;
        var k = Of(killer);
        k.Kills++;
        Battle!.Add(new RecordEntry(Now, RecordKind.Kill, k.Id, victim != null ? Of(victim).Id : null));
    }

    // ---- helpers ------------------------------------------------------------------------------------------------

    // The player's own units, wherever they stand (deck or board); summons are not part of the team.
    static List<Pawn> Team()
    {
        var team = new List<Pawn>();
        var parent = Live.Of(Deck.PawnBuilder.CharaParent);
        if (parent == null) return team;
        foreach (var child in parent.Children)
            if (child.IsAlive && child.GetComponent<Pawn>() is { campIsSelf: true, ifSummos: false } pawn) team.Add(pawn);
        return team;
    }

    Scope? CurrentAbility => _abilities.Count > 0 ? _abilities[^1] : null;

    // The innermost ability that has no target yet takes this unit, value and stat; answers whether one did.
    bool Touch(RecordedUnit unit, float value, string? stat)
    {
        if (_abilities.Count == 0) return false;
        var scope = _abilities[^1];
        if (scope.Target != null)
        {
            if (scope.Target == unit) _abilities[^1] = scope with { Value = scope.Value + value, Stat = scope.Stat ?? stat };
            return true;
        }
        _abilities[^1] = scope with { Target = unit, Value = value, Stat = stat };
        return true;
    }

    RecordedUnit Of(Pawn pawn) => _units.TryGetValue(pawn, out var unit) ? unit : Join(pawn, summoned: pawn.ifSummos);

    RecordedUnit Join(Pawn pawn, bool summoned)
    {
        if (_units.TryGetValue(pawn, out var known)) return known;
        var node = pawn.gridNode;
        var unit = Battle!.AddUnit(NameOf(pawn), pawn.campIsSelf, pawn.ifHero, summoned, node?.layer ?? 0, node?.number ?? 0,
            pawn.Property.HealPoint, pawn.Card?.HealPoint);
        _units[pawn] = unit;
        return unit;
    }

    static string NameOf(Pawn pawn)
    {
        string name = pawn.TestCardData?.Name ?? "";
        return name.Length > 0 ? name : pawn.SceneObject.Name;
    }

    static int? NodeIndex(GridNode? node) => node == null ? null : GridManager.GetGridNum(node.layer, node.number);

    /// <summary>The Chinese name of an ability's kind.</summary>
    public static string KindName(Feature feature) => feature switch
    {
        PropertyChange => "修改属性",
        AntiInjury => "反伤",
        Assassin => "刺客",
        Damage => "伤害",
        GiveBuff => "给Buff",
        LifeSteal => "生命偷取",
        Puncture => "穿刺",
        Resurrection => "复生",
        Sacrifice => "牺牲",
        Summon => "召唤",
        Sweep => "横扫",
        Taunts => "嘲讽",
        _ => feature.GetType().Name,
    };
}

/// <summary>An ability's effect under way in the record; disposing it closes the ability's line.</summary>
public readonly struct AbilityScope : IDisposable
{
    readonly BattleRecorder? _recorder;
    readonly int _depth;

    internal AbilityScope(BattleRecorder recorder, int depth)
    {
        _recorder = recorder;
        _depth = depth;
    }

    public void Dispose() => _recorder?.EndAbility(_depth);
}

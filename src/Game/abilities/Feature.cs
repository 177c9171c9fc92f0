using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Abilities;

/// <summary>An ability of one unit: trigger flags, a cooldown, a limit and an effect given by its kind.</summary>
public abstract class Feature
{
    public string name = "";
    public Trigger trigger;
    public Roots? originalRoots;
    public float lastSpellTime;
    public float CD;
    public int maxTriggerNum = -1;
    public int triggerNum;
    public bool IfForever;

    // The clock of the unit the ability was last bound to, for a raise that names no unit.
    GameClock? _clock;

    public abstract void ExecuteEffect(FeatureEventArgs args);
    public abstract void CancleEffect(FeatureEventArgs args);
    public abstract Feature Colone();
    public virtual void UpdateInspectorName() { }
    public virtual string GetDescription() => "";

    /// <summary>Subscribes <see cref="DoEffect"/> once to each event of <paramref name="pawn"/> its flags name.</summary>
    public void Init(Pawn pawn)
    {
        _clock = pawn.World.Clock;
        var effect = Effect;
        if (Has(Trigger.OnDead)) pawn.OnDeadEvent += effect;
        if (Has(Trigger.OnAttack)) pawn.OnAttackEvent += effect;
        if (Has(Trigger.OnBeHit)) pawn.OnBeHitEvent += effect;
        if (Has(Trigger.OnStart)) pawn.OnStartEvent += effect;
        if (Has(Trigger.OnTimeUp)) pawn.OnTimeUpEvent += effect;
        if (Has(Trigger.OnVictory)) pawn.OnVictoryEvent += effect;
        if (Has(Trigger.OnKill)) pawn.OnKillEvent += effect;
    }

    /// <summary>Takes out one of each subscription <see cref="Init"/> makes.</summary>
    public void Remove(Pawn pawn)
    {
        var effect = Effect;
        if (Has(Trigger.OnDead)) pawn.OnDeadEvent -= effect;
        if (Has(Trigger.OnAttack)) pawn.OnAttackEvent -= effect;
        if (Has(Trigger.OnBeHit)) pawn.OnBeHitEvent -= effect;
        if (Has(Trigger.OnStart)) pawn.OnStartEvent -= effect;
        if (Has(Trigger.OnTimeUp)) pawn.OnTimeUpEvent -= effect;
        if (Has(Trigger.OnVictory)) pawn.OnVictoryEvent -= effect;
        if (Has(Trigger.OnKill)) pawn.OnKillEvent -= effect;
    }

    // DoEffect as one delegate, made once: abilities are bound and unbound at every battle's start and end.
    Action<FeatureEventArgs> Effect => _effect ??= DoEffect;
    Action<FeatureEventArgs>? _effect;

    public void Reset()
    {
        lastSpellTime = 0;
        triggerNum = 0;
    }

    /// <summary>True when the cooldown has run out by game time <paramref name="now"/>.</summary>
    public bool ReadyAt(float now) => CooledDown(now, lastSpellTime);

    /// <summary>True when a fresh copy of the ability, never cast (as the rebuild from a card makes it), would be
    /// ready by game time <paramref name="now"/>.</summary>
    public bool FreshReadyAt(float now) => CooledDown(now, 0);

    bool CooledDown(float now, float lastCast) => !(now - lastCast < CD);

    /// <summary>
    /// The gate in front of every effect: nothing while the cooldown runs; otherwise the cooldown restarts, and the
    /// effect runs unless the limit is reached. A refused attempt at the limit still restarts the cooldown.
    /// </summary>
    public void DoEffect(FeatureEventArgs args)
    {
        float now = args.pawn != null ? args.pawn.World.Clock.Time : _clock?.Time ?? 0f;
        if (!ReadyAt(now)) return;
        args.Handed = true;
        lastSpellTime = now;
        if (maxTriggerNum <= 0 || triggerNum < maxTriggerNum)
        {
            triggerNum += 1;
            using (Rootline.Record.BattleRecorder.Ability(this, args)) ExecuteEffect(args);
        }
    }

    /// <summary>The opening words of the description: the first flag held, in a fixed order.</summary>
    public string GetTriggerText()
    {
        if (Has(Trigger.OnDead)) return "死亡时，";
        if (Has(Trigger.OnAttack)) return "攻击时，";
        if (Has(Trigger.OnBeHit)) return "受击时，";
        if (Has(Trigger.OnStart)) return "开始时，";
        if (Has(Trigger.OnTimeUp)) return "每" + GeneralNumber.Format(CD) + "秒，";
        if (Has(Trigger.OnVictory)) return "胜利时，";
        if (Has(Trigger.OnKill)) return "击杀时，";
        if (Has(Trigger.OnPlaced)) return "放置时，";
        return "";
    }

    bool Has(Trigger flag) => (trigger & flag) != 0;

    /// <summary>
    /// A copy of the ability as it stands, for a copy of the battle: the clone of its kind with this one's name,
    /// uses (against <see cref="maxTriggerNum"/>) and last cast (against the clock it was cast by). The root that
    /// handed it on is not carried: it belongs to the live board, and the game's own rebuild from the card before a
    /// battle lets go of it too.
    /// </summary>
    public Feature CopyAsItStands()
    {
        var copy = Colone();
        copy.name = name;
        copy.triggerNum = triggerNum;
        copy.lastSpellTime = lastSpellTime;
        return copy;
    }

    /// <summary>Copies the fields every kind's clone carries over; the copy keeps its own name and counters.</summary>
    protected T CopyBaseTo<T>(T copy) where T : Feature
    {
        copy.IfForever = IfForever;
        copy.trigger = trigger;
        copy.CD = CD;
        copy.maxTriggerNum = maxTriggerNum;
        return copy;
    }
}

using System.Numerics;
using Features;
using Rootline.Abilities;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Record;
using Rootline.UI;

namespace Rootline.Board;

/// <summary>
/// One fighter on the board, of either side, and its rules: card, live stats, abilities and roots; targeting,
/// moving, blows, taking damage and death. How it looks (picture, bar, panels, hops, falls, floating texts) is its
/// <see cref="View"/>; the members of the view are reachable here under their usual names too.
/// </summary>
public class Pawn : Component
{
    public Property Property = null!;
    public Card Card = null!;
    public FeatureMono FeatureMono = null!;
    public Roots Roots = null!;
    public PawnAnchor PawnAnchor = null!;
    public bool ifSummos;
    public AttackAnim? attackAnim;
    public float speedInterval;
    bool _campIsSelf;
    internal int PlacementKey = -1;
    PlacementTable? _table;
    public bool ifHero;
    public int AttackNum = 1;
    public CardData TestCardData = null!;
    internal float nextAttackWaitTime;
    PawnView? _view;

    Action<FeatureEventArgs>? _onVictory;

    public event Action<FeatureEventArgs>? OnAttackEvent;
    public event Action<FeatureEventArgs>? OnDeadEvent;
    public event Action<FeatureEventArgs>? OnBeHitEvent;
    public event Action<FeatureEventArgs>? OnStartEvent;
    public event Action<FeatureEventArgs>? OnTimeUpEvent;

    /// <summary>Nothing in a battle raises it yet; abilities with the victory trigger still subscribe.</summary>
    public event Action<FeatureEventArgs>? OnVictoryEvent
    {
        add => _onVictory += value;
        remove => _onVictory -= value;
    }

    public event Action<FeatureEventArgs>? OnKillEvent;
    public event Action<FeatureEventArgs>? OnMaxlifeChangeEvent;

    /// <summary>Raised each time the unit's death sequence asks for the end-of-battle check (see
    /// <see cref="CheckIfEnd"/>), so a board without a referee can still be watched.</summary>
    public event Action<Pawn>? EndCheckAsked;

    static readonly ColorF HealColor = new(0f, 1f, 0f, 1f);

    /// <summary>The node the unit stands on, as the world's placement table has it; reads as empty once the
    /// node's object is gone. Writing a node moves the unit there; writing none takes it off the board.</summary>
    public GridNode? gridNode
    {
        get => Placement.NodeOf(this);
        set => Placement.Stand(this, value);
    }

    /// <summary>The world's record of where units stand and which slots they belong to.</summary>
    internal PlacementTable Placement => _table ??= PlacementTable.Of(World);

    /// <summary>True for the player side. Writing it tints the bar and mirrors the picture.</summary>
    public bool campIsSelf
    {
        get => _campIsSelf;
        set
        {
            View.ShowSide(value);
            _campIsSelf = value;
        }
    }

    /// <summary>The unit's presentation, on the same object.</summary>
    public PawnView View => _view ??= GetComponent<PawnView>() ?? SceneObject.AddComponent<PawnView>();

    public Slider? HealthBar { get => View.HealthBar; set => View.HealthBar = value; }
    public Image? HealthBarImage { get => View.HealthBarImage; set => View.HealthBarImage = value; }
    public SpriteRenderer CharaSprite { get => View.CharaSprite; set => View.CharaSprite = value; }
    public GetPawnProperty? BattlePanel { get => View.BattlePanel; set => View.BattlePanel = value; }
    public GetPawnProperty_place? PlacePanel { get => View.PlacePanel; set => View.PlacePanel = value; }

    /// <summary>Seconds between two attacks, from the current attack speed.</summary>
    internal float attackInterval => 1f / (Property.AttackSpeed + 0.0000001f);

    float HP
    {
        get => Property.HealPoint;
        set => Property.HealPoint = value;
    }

    /// <summary>The full value of the health bar.</summary>
    internal float CurMaxHP => View.CurMaxHP;

    protected override void OnCreated() => _view ??= GetComponent<PawnView>() ?? SceneObject.AddComponent<PawnView>();

    protected override void OnDestroyed() => Placement.Forget(this);

    // ---- card, stats and bar -------------------------------------------------------------------------------

    /// <summary>Builds a fresh card from the attached record (abilities and roots cloned), then applies it.</summary>
    public void InitByCardData()
    {
        var card = Card.FromRecord(TestCardData);
        card.CurrentPawn = this;
        Card = card;
        ifHero = card.ifHero;
        InitByCard();
    }

    /// <summary>Applies the card: heroes keep their stats and abilities, everyone else is reset from it.</summary>
    public void InitByCard()
    {
        ifHero = Card.ifHero;
        if (ifHero) return;
        Property.InitByCard(Card);
        FeatureMono.InitFeaturesByCard(Card);
    }

    public void ExecuteRoots()
    {
        var node = gridNode;
        if (node != null) Roots.ExecuteRoots(node.layer, node.number);
    }

    public void InitFeaturesListen() => FeatureMono.InitFeatures();

    /// <summary>Sets up the bar and its scale for a fresh battle or after one.</summary>
    public void InitHealthBar() => View.InitHealthBar(Card.HealPoint, HP);

    public void ResetHealthBar() => View.ResetHealthBar(Card.HealPoint, HP);

    /// <summary>Raises the bar's full value to the health when it is above it, and shows health / full value.</summary>
    public void UpdateHealthBar() => View.UpdateHealthBar(HP);

    public void PanelBattleToPlace() => View.PanelBattleToPlace();

    public void PanelPlaceToBattle() => View.PanelPlaceToBattle();

    // ---- battle life ----------------------------------------------------------------------------------------

    /// <summary>The unit's battle start: its start abilities, its bar, then its attack loop and per-frame routine.</summary>
    public void OnStart()
    {
        OnStartEvent?.Invoke(new FeatureEventArgs { pawn = this, TargetGridNode = gridNode });
        UpdateHealthBar();
        StartRoutine(AttackCoroutine());
        StartRoutine(BattleCoroutine());
    }

    public void Activate()
    {
        SceneObject.SetActive(true);
        PawnAnchor.ReturnPosition();
    }

    /// <summary>End-of-battle reset: enemies and summons go; the player's own units come back whole, at rest.</summary>
    public void ResetOnBattleEnd()
    {
        World.Tweens.CompleteAll();
        if (!campIsSelf || ifSummos)
        {
            World.Destroy(SceneObject);
            return;
        }
        FeatureMono.RemoveFeatures();
        View.RestorePose();
        SceneObject.SetActive(true);
        PawnAnchor.ReturnPosition();
        InitByCard();
        // Heroes keep their health from battle to battle. One that fell in a battle its side still won (the enemy
        // hero fell in the same exchange) would stand at 0 health, beyond any blow or death: it gets up with 1.
        if (ifHero && Property.HealPoint <= 0) Property.HealPoint = 1;
    }

    public void OnBattleOver()
    {
        StopAllRoutines();
        ResetOnBattleEnd();
    }

    // ---- battle behaviour -----------------------------------------------------------------------------------

    /// <summary>Strikes the enemies in reach, or steps forward when there are none.</summary>
    internal void Attack()
    {
        var board = GridManager.instance;
        var node = gridNode;
        if (board == null || node == null) return;

        Func<int, int, bool, GridNode, bool> selector = Property.Range >= 2
            ? RangeSelectors.ArcherRangeSelector
            : RangeSelectors.WarriorRangeSelector;
        // The nodes are met in board order as GetNodesByRange lists them, without making the list: a unit attacks
        // several times a second, and this is the battle's busiest step.
        var candidates = new List<Pawn>(4);
        foreach (var reached in board.grids)
        {
            if (!GridManager.InRange(reached, selector, campIsSelf, node)) continue;
            var other = reached.Pawn;
            if (other == null || other.campIsSelf == campIsSelf) continue;
            if (other.FeatureMono.IfHasFeature(typeof(Taunts)))
            {
                // The taunting unit draws the whole attack. Its death reaches this unit only through the blow
                // that kills it, so a kill is never counted twice and a unit gone by then is never called.
                World.Log.Info("嘲讽生效");
                candidates.Clear();
                candidates.Add(other);
                break;
            }
            candidates.Add(other);
        }

        if (candidates.Count == 0)
        {
            Move();
            return;
        }

        bool assassin = FeatureMono.IfHasFeature(typeof(Assassin));
        var ordered = candidates;
        if (assassin) SortStably(ordered, static (p, _) => p.Property.HealPoint, node);
        else SortStably(ordered, static (p, self) => OrderKey(self, p.gridNode!), node);

        if (World.ShowsPresentation) attackAnim?.PlayAnim(this);

        if (Property.Range <= 1)
        {
            for (int i = 0; i < ordered.Count && i < AttackNum; i++) StartRoutine(AttackCoroutine(ordered[i], node));
        }
        else
        {
            var target = assassin ? ordered[0] : ordered[World.Random.Range(0, ordered.Count)];
            StartRoutine(AttackCoroutine(target, node));
        }

        OnAttackEvent?.Invoke(new FeatureEventArgs
        {
            pawn = this,
            Attacker = this,
            Defencer = ordered,
            Damage = Math.Max(Property.Attack - ordered[0].Property.Defence, 1f),
        });
    }

    // Orders the few targets in reach by key, keeping the reach order among equal keys (as a stable sort does):
    // insertion, which makes nothing, for lists of a handful.
    static void SortStably<TKey>(List<Pawn> units, Func<Pawn, GridNode, TKey> key, GridNode self) where TKey : IComparable<TKey>
    {
        for (int i = 1; i < units.Count; i++)
        {
            var unit = units[i];
            var k = key(unit, self);
            int j = i - 1;
            while (j >= 0 && key(units[j], self).CompareTo(k) > 0)
            {
                units[j + 1] = units[j];
                j--;
            }
            units[j + 1] = unit;
        }
    }

    /// <summary>Nearest layer first, then nearest number, the lower-numbered side first on equal distance.</summary>
    static int OrderKey(GridNode self, GridNode target) =>
        Math.Abs(target.layer - self.layer) * 100 + Math.Abs(target.number - self.number) * 10 +
        (target.number >= self.number ? 1 : 0);

    /// <summary>Steps onto a random free road node forward, taking it at once, then jumps there.</summary>
    void Move()
    {
        if (ifHero) return;
        var node = gridNode;
        var board = GridManager.instance;
        if (node == null || board == null) return;
        bool heroMode = GameManager.instance?.ifHeroMode ?? false;
        if (!heroMode && node.IsLeaderNode) return;

        // The free road nodes in reach, in board order, as GetNodesByRange would list them before the filter.
        var free = new List<GridNode>(4);
        foreach (var n in board.grids)
            if (GridManager.InRange(n, RangeSelectors.WarriorRangeSelector, campIsSelf, node) && n.Pawn == null) free.Add(n);
        if (free.Count == 0) return;
        var next = free[World.Random.Range(0, free.Count)];

        next.Pawn = this;
        if (node.Pawn == this) node.Pawn = null;
        gridNode = next;
        BattleRecorder.instance?.Moved(this, node, next);

        int index = GridManager.GetGridNum(next.layer, next.number);
        if (index >= 0 && index < board.gridTransforms.Count) StartRoutine(JumpCoroutine(board.gridTransforms[index]));

        float interval = attackInterval;
        nextAttackWaitTime = World.Random.Range(interval * 0.25f, interval / 3f);
    }

    /// <summary>Takes a hit: be-hit abilities first, then damage reduced by defence (at least 1).</summary>
    public void BeHit(float damage, Pawn? attacker) => BeHit(damage, attacker, null, null);

    // A unit's own blow also tells the record where striker and target stood when it was aimed.
    void BeHit(float damage, Pawn? attacker, GridNode? aimedFrom, GridNode? aimedAt)
    {
        if (HP <= 0) return;
        OnBeHitEvent?.Invoke(new FeatureEventArgs { pawn = this, Attacker = attacker });
        float dealt = Math.Max(damage - Property.Defence, 1f);
        HP -= dealt;
        BattleRecorder.instance?.Blow(attacker, this, dealt, HP, aimedFrom, aimedAt);
        View.ShowDamage(dealt);
        UpdateHealthBar();
        if (HP <= 0) Dead();
    }

    /// <summary>Heals (or, with a negative value, hurts) a living unit; health never drops below 1 this way.</summary>
    public void Heal(float healValue)
    {
        if (HP <= 0) return;
        float before = HP;
        HP = Math.Max(HP + healValue, 1f);
        BattleRecorder.instance?.Heal(this, HP - before, HP);
        UpdateHealthBar();
        OnMaxlifeChangeEvent?.Invoke(new FeatureEventArgs());
        View.ShowText(SpriteText.SignedText(healValue), HealColor);
    }

    /// <summary>Death: death abilities and the killer's notification, then revival or the death sequence.</summary>
    public void Dead()
    {
        BattleRecorder.instance?.Death(this);
        OnDeadEvent?.Invoke(new FeatureEventArgs { pawn = this, ExcessDamage = -HP, TargetGridNode = gridNode });

        if (FeatureMono.IfHasFeature(typeof(Resurrection)))
        {
            FeatureMono.RemoveFeature(typeof(Resurrection));
            HP = 1;
            BattleRecorder.instance?.Revived(this);
            View.ShowText("复生" + GeneralNumber.Format(HP), HealColor);
            return;
        }

        var node = gridNode;
        if (node != null && node.Pawn == this) node.Pawn = null;
        gridNode = null;
        StartRoutine(DeadCoroutine());
    }

    /// <summary>A unit this one struck has died of the blow.</summary>
    public void KillOne(FeatureEventArgs args)
    {
        if (!IsAlive) return;
        BattleRecorder.instance?.Kill(this, args.pawn);
        OnKillEvent?.Invoke(new FeatureEventArgs { pawn = this });
    }

    /// <summary>Asks the world's referee (the level manager's, in a run) to check, a moment from now, whether the
    /// battle is over.</summary>
    public void CheckIfEnd()
    {
        EndCheckAsked?.Invoke(this);
        BattleReferee.instance?.OnPawnDeadCheckIfEnd();
    }

    // ---- timed routines -------------------------------------------------------------------------------------

    /// <summary>The attack loop: a random first wait, then one attack step per interval while alive.</summary>
    IEnumerator<Wait> AttackCoroutine()
    {
        float interval = attackInterval;
        nextAttackWaitTime = World.Random.Range(interval * 0.25f, interval * 0.5f);
        yield return Wait.Seconds(nextAttackWaitTime);
        while (true)
        {
            if (HP <= 0) yield break;
            nextAttackWaitTime = attackInterval;
            Attack();
            yield return Wait.Seconds(nextAttackWaitTime);
        }
    }

    /// <summary>One blow: the hit effect, the wind-up, then the hit, with this unit told if it kills.</summary>
    IEnumerator<Wait> AttackCoroutine(Pawn target, GridNode from)
    {
        var aimedAt = target.gridNode;
        BattleRecorder.instance?.Aimed(this, from, target);
        if (World.ShowsPresentation) attackAnim?.PlayEffect(this, target);
        yield return Wait.Seconds(attackAnim?.qianYao ?? 0f);
        if (!Live.Is(target)) yield break;
        var killOne = _killOne ??= KillOne;
        target.OnDeadEvent += killOne;
        target.BeHit(Property.Attack, this, from, aimedAt);
        target.OnDeadEvent -= killOne;
    }

    // KillOne as one delegate, made once: it is bound around every blow.
    Action<FeatureEventArgs>? _killOne;

    FeatureEventArgs? _timeUpArgs;

    /// <summary>Offers the per-frame notification every frame of the battle.</summary>
    IEnumerator<Wait> BattleCoroutine()
    {
        while (true)
        {
            // Raised every frame, and nearly always turned away by the abilities' cooldowns: the arguments are made
            // again only once an effect has had them.
            if (OnTimeUpEvent is { } timeUp)
            {
                if (_timeUpArgs is not { Handed: false }) _timeUpArgs = new FeatureEventArgs { pawn = this };
                timeUp(_timeUpArgs);
            }
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>The hop to the new node, run as the unit's own routine.</summary>
    IEnumerator<Wait> JumpCoroutine(Vector3 newPos) => View.Jump(newPos);

    /// <summary>Falls over, fades out, then leaves (player units are only put away) and asks for the end check.</summary>
    IEnumerator<Wait> DeadCoroutine()
    {
        View.Fall(campIsSelf);
        yield return Wait.Seconds(0.5f);
        View.FadeOut();
        yield return Wait.Seconds(PawnView.FadeSeconds);

        World.Tweens.CompleteAll();
        if (campIsSelf) SceneObject.SetActive(false);
        else World.Destroy(SceneObject);
        CheckIfEnd();
    }
}

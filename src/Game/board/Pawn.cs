#pragma warning disable CS0169, CS0649, CS0067, CS0414 // the battle code that uses these is being written
using System.Numerics;
using Rootline.Abilities;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Board;

/// <summary>One fighter on the board, of either side: card, live stats, abilities, roots, bar, picture, panels.</summary>
public class Pawn : Component
{
    public Property Property = null!;
    public Card Card = null!;
    public FeatureMono FeatureMono = null!;
    public Roots Roots = null!;
    public Slider? HealthBar;
    public Image? HealthBarImage;
    public SpriteRenderer CharaSprite = null!;
    public PawnAnchor PawnAnchor = null!;
    public bool ifSummos;
    HPscale? hPscale;
    public GetPawnProperty? BattlePanel;
    public GetPawnProperty_place? PlacePanel;
    float curMaxHP;
    public AttackAnim? attackAnim;
    public float speedInterval;
    readonly ColorF allyColor = new(0.35f, 0.81f, 0.65f, 1f);
    readonly ColorF enemyColor = new(0.82f, 0.43f, 0.56f, 1f);
    bool _campIsSelf;
    GridNode? _gridNode;
    public bool ifHero;
    public int AttackNum = 1;
    public CardData TestCardData = null!;
    float nextAttackWaitTime;
    Quaternion originalRotation = Quaternion.Identity;
    Vector3 originalPosition;

    public event Action<FeatureEventArgs>? OnAttackEvent;
    public event Action<FeatureEventArgs>? OnDeadEvent;
    public event Action<FeatureEventArgs>? OnBeHitEvent;
    public event Action<FeatureEventArgs>? OnStartEvent;
    public event Action<FeatureEventArgs>? OnTimeUpEvent;
    public event Action<FeatureEventArgs>? OnVictoryEvent;
    public event Action<FeatureEventArgs>? OnKillEvent;
    public event Action<FeatureEventArgs>? OnMaxlifeChangeEvent;

    /// <summary>The node the unit stands on; reads as empty once the node's object is gone.</summary>
    public GridNode? gridNode
    {
        get => Live.Of(_gridNode);
        set => _gridNode = value;
    }

    /// <summary>True for the player side. Writing it tints the bar and mirrors the picture.</summary>
    public bool campIsSelf
    {
        get => _campIsSelf;
        set => throw new NotImplementedException();
    }

    public void InitByCardData() => throw new NotImplementedException();
    public void InitByCard() => throw new NotImplementedException();
    public void ExecuteRoots() => throw new NotImplementedException();
    public void InitFeaturesListen() => throw new NotImplementedException();
    public void InitHealthBar() => throw new NotImplementedException();
    public void ResetHealthBar() => throw new NotImplementedException();
    public void UpdateHealthBar() => throw new NotImplementedException();
    public void PanelBattleToPlace() => throw new NotImplementedException();
    public void PanelPlaceToBattle() => throw new NotImplementedException();
    public void OnStart() => throw new NotImplementedException();
    public void Activate() => throw new NotImplementedException();
    public void ResetOnBattleEnd() => throw new NotImplementedException();
    public void OnBattleOver() => throw new NotImplementedException();
    public void BeHit(float damage, Pawn? attacker) => throw new NotImplementedException();
    public void Heal(float healValue) => throw new NotImplementedException();
    public void Dead() => throw new NotImplementedException();
    public void KillOne(FeatureEventArgs args) => throw new NotImplementedException();
    public void CheckIfEnd() => throw new NotImplementedException();
}

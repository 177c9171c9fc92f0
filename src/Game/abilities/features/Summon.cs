using Rootline.Abilities;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;

namespace Features;

/// <summary>Summons units of a template: on the event's node, or on every empty node of the owner's half.</summary>
public class Summon : Feature
{
    public UnitTemplate? SummonPrefab;
    public float BasedHealth;
    public bool IfSmmonOnAllGrid;

    public Summon() => name = "召唤";

    public override void ExecuteEffect(FeatureEventArgs args)
    {
        var board = GridManager.instance;
        var owner = args.pawn;
        var node = args.TargetGridNode;
        if (board == null || owner == null || node == null || SummonPrefab == null) return;

        node.Pawn?.BeHit(100, null);

        if (IfSmmonOnAllGrid)
        {
            foreach (var free in board.grids.Where(n => OnSideOf(n, owner) && n.Pawn == null).ToList())
                SummonOn(free, owner, false);
            return;
        }

        // One node holds one unit: when the unit on the event's node stays (it survived the blow, or it is dying
        // but will be revived), the summon takes the nearest free node of the owner's half instead.
        var target = Stays(node.Pawn) ? NearestFree(board, node, owner) : node;
        if (target != null) SummonOn(target, owner, true);
    }

    static bool Stays(Pawn? pawn) =>
        pawn != null && (pawn.Property.HealPoint > 0 || pawn.FeatureMono.IfHasFeature(typeof(Resurrection)));

    static bool OnSideOf(GridNode node, Pawn owner) => node.OnPlayerHalf == owner.campIsSelf;

    // Nearest by board distance; the stable order keeps node order between nodes at the same distance.
    static GridNode? NearestFree(GridManager board, GridNode from, Pawn owner) =>
        board.grids.Where(n => OnSideOf(n, owner) && n.Pawn == null)
            .OrderBy(n => GridManager.GetDistance(from, n))
            .FirstOrDefault();

    void SummonOn(GridNode node, Pawn owner, bool takeSlot)
    {
        var unit = PawnBuilder.InitPawnByPrefab(SummonPrefab!, true);
        unit.InitFeaturesListen();
        if (BasedHealth >= 0.5f) unit.Property.HealPoint = BasedHealth;
        unit.campIsSelf = owner.campIsSelf;
        node.Pawn = unit;
        unit.gridNode = node;
        unit.ifSummos = true;
        GridManager.instance?.BattlePawns.Add(unit);
        Rootline.Record.BattleRecorder.instance?.Summoned(unit, owner);
        var slot = node.GetComponent<CardPosition>();
        // The slot keeps a fallen player unit's claim: that unit comes back to it after the battle, and a slot
        // left reading empty under it would take a second unit at the next placement. A slot holds one unit, so
        // a summon that finds it taken belongs to no slot (it goes at the battle's end anyway).
        if (takeSlot && slot is { IfAvailable: true }) slot.SetPawn(unit);
        unit.Transform.Position = node.Transform.Position;
        FeatureSupport.ShowOver(unit, "召唤", FeatureSupport.Blue);
        unit.OnStart();
    }

    public override void CancleEffect(FeatureEventArgs args) { }

    public override Feature Colone()
    {
        var copy = CopyBaseTo(new Summon());
        copy.SummonPrefab = SummonPrefab;
        copy.BasedHealth = BasedHealth;
        copy.IfSmmonOnAllGrid = IfSmmonOnAllGrid;
        return copy;
    }

    public override string GetDescription()
    {
        string what = IfSmmonOnAllGrid ? "在我方所有空地召唤" : "召唤一个";
        return GetTriggerText() + what + SummonedName();
    }

    // The summoned unit's display name, without a trailing note in parentheses.
    string SummonedName()
    {
        if (SummonPrefab == null) return "";
        string full = SummonPrefab.TestCardData.Name.Length > 0 ? SummonPrefab.TestCardData.Name : SummonPrefab.Name;
        int cut = full.IndexOf('(');
        return cut >= 0 ? full[..cut] : full;
    }
}

using System.Numerics;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>Sinks the deck and its units under the floor while a battle runs, and brings them back after.</summary>
public class DeckMove : Component
{
    /// <summary>How far the deck sinks (+z is into the floor) and how long it takes.</summary>
    public const float SinkDepth = 20f;
    public const float Duration = 0.5f;

    public DeckMono? deckMono;
    public Vector3 originSelf;
    public List<Vector3> originPoses = new();

    protected override void OnCreated() => deckMono ??= GetComponent<DeckMono>();

    public void MoveDown()
    {
        originPoses = new List<Vector3>();
        foreach (var slot in Slots())
        {
            var pawn = slot.Pawn;
            if (pawn != null)
            {
                var p = pawn.Transform.Position;
                originPoses.Add(p);
                pawn.Transform.TweenPositionZ(p.Z + SinkDepth, Duration);
            }
            else originPoses.Add(Vector3.Zero);
        }
        originSelf = Transform.Position;
        Transform.TweenPositionZ(originSelf.Z + SinkDepth, Duration);
        Flow.BattleCamera.Of(World)?.MoveTo(battle: true);
    }

    public void MoveUp()
    {
        Flow.BattleCamera.Of(World)?.MoveTo(battle: false);
        var slots = Slots();
        for (int i = 0; i < slots.Count && i < originPoses.Count; i++)
        {
            var pawn = slots[i].Pawn;
            if (pawn != null) pawn.Transform.TweenPositionZ(originPoses[i].Z, Duration);
        }
        // A unit recruited while the deck is still rising is put on its slot below the floor and would stay there,
        // out of sight and out of reach: once the deck is up, every unit resting in it goes back onto its slot.
        Transform.TweenPositionZ(originSelf.Z, Duration).OnComplete(SettleUnits);
    }

    void SettleUnits()
    {
        foreach (var slot in Slots())
            if (slot.Pawn is { } pawn && pawn.PawnAnchor.AnchorPosition == slot && !pawn.PawnAnchor.ifDraging)
                pawn.PawnAnchor.ReturnPosition();
    }

    List<CardPosition> Slots() => deckMono?.CardPositions ?? new List<CardPosition>();
}

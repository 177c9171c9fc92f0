using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Deck;

/// <summary>A unit's binding to its slot, and its drag step.</summary>
public class PawnAnchor : Component
{
    public Pawn? Pawn;
    CardPosition? _anchorPosition;
    bool _ifDraging;

    /// <summary>The slot the unit belongs to: where it stands when not dragged and where it goes back to.</summary>
    public CardPosition? AnchorPosition
    {
        get => Live.Of(_anchorPosition);
        set => _anchorPosition = value;
    }

    /// <summary>This unit is being dragged; every unit's drag state is mirrored for the status panel.</summary>
    public bool ifDraging
    {
        get => _ifDraging;
        set
        {
            _ifDraging = value;
            MousePoint.ifDraging = value;
        }
    }

    protected override void OnCreated() => Pawn ??= GetComponent<Pawn>();

    /// <summary>Takes a free slot, leaving the old one; false (and no change) when the slot is taken.</summary>
    public bool SetAnchor(CardPosition position)
    {
        if (!position.IfAvailable) return false;
        AnchorPosition?.Clear();
        return SetAnchorForce(position);
    }

    /// <summary>Takes a slot without testing it or leaving the old one: swaps rewrite both slots themselves.</summary>
    public bool SetAnchorForce(CardPosition position)
    {
        AnchorPosition = position;
        position.Pawn = Pawn;
        MoveTo(position);
        return true;
    }

    /// <summary>Puts the unit back on its slot and, for a node slot, back on that node.</summary>
    public void ReturnPosition()
    {
        var slot = AnchorPosition;
        if (slot == null || Pawn == null) return;
        MoveTo(slot);
        var node = slot.GridNode;
        if (node == null) return;
        LeaveNode();
        Link(Pawn, node);
    }

    void MoveTo(CardPosition slot)
    {
        if (Pawn != null) Pawn.Transform.Position = slot.Transform.Position;
    }

    /// <summary>Empties the unit's node when the node still holds this unit.</summary>
    void LeaveNode()
    {
        var node = Pawn?.gridNode;
        if (node != null && node.Pawn == Pawn) node.Pawn = null;
    }

    static void Link(Pawn pawn, GridNode node)
    {
        node.Pawn = pawn;
        pawn.gridNode = node;
    }

    void EndDrag() => ifDraging = false;

    protected override void OnFrame()
    {
        var pawn = Pawn;
        if (pawn == null || pawn.ifHero) return;
        if (_ifDraging) MousePoint.ifDraging = true;
        if (LevelManager.instance is not { ifCanDrag: true } || !pawn.campIsSelf) return;
        var input = World.Input;
        if (!_ifDraging)
        {
            if (input.PrimaryPressed && MousePoint.CurrentPawn == pawn) ifDraging = true;
            else return;
        }

        pawn.Transform.Position = MousePoint.MousePosition;

        if (input.PrimaryReleased)
        {
            if (!Drop(pawn, MousePoint.CurrentCardPosition)) return;
            ReturnPosition();
            EndDrag();
        }

        if (input.SecondaryPressed)
        {
            ReturnPosition();
            EndDrag();
        }
    }

    /// <summary>
    /// Carries out a drop on <paramref name="target"/>. False when the drop has already finished the drag (enemy
    /// half, possession); true when the unit still has to go back onto its (possibly new) slot.
    /// </summary>
    bool Drop(Pawn pawn, CardPosition? target)
    {
        if (target == null) return true;
        var node = target.GridNode;
        if (node != null)
        {
            if (node.layer >= 4)
            {
                DropRules.Tell(World, DropRules.EnemyHalf);
                ReturnPosition();
                EndDrag();
                return false;
            }
            var occupant = node.Pawn;
            if (occupant == null)
            {
                LeaveNode();
                Link(pawn, node);
                SetAnchor(target);
            }
            else if (!occupant.ifHero)
            {
                var formerNode = pawn.gridNode;
                var formerSlot = AnchorPosition;
                if (formerSlot == null) return true;
                Link(pawn, node);
                if (formerNode != null) Link(occupant, formerNode);
                else occupant.gridNode = null;
                SetAnchorForce(target);
                occupant.PawnAnchor.SetAnchorForce(formerSlot);
            }
            else if (GameManager.instance is { ifPossessionMode: true })
            {
                Possess(pawn, occupant);
                return false;
            }
            else DropRules.Tell(World, DropRules.HeroStays);
            return true;
        }

        var held = target.Pawn;
        if (held != null && held != pawn && !held.ifHero)
        {
            var formerNode = pawn.gridNode;
            var formerSlot = AnchorPosition;
            if (formerSlot == null) return true;
            if (formerNode != null) Link(held, formerNode);
            pawn.gridNode = null;
            SetAnchorForce(target);
            held.PawnAnchor.SetAnchorForce(formerSlot);
            return true;
        }

        LeaveNode();
        pawn.gridNode = null;
        SetAnchor(target);
        return true;
    }

    /// <summary>The hero takes over the unit's abilities (replacing its own) and roots; the unit goes.</summary>
    void Possess(Pawn pawn, Pawn hero)
    {
        var node = pawn.gridNode;
        if (node != null) node.Pawn = null;
        AnchorPosition?.Clear();
        hero.FeatureMono.Features.Clear();
        hero.FeatureMono.Features.AddRange(pawn.FeatureMono.Features);
        hero.Roots.RootList.AddRange(pawn.Roots.RootList);
        PossessionRecord.Note(hero, pawn);
        EndDrag();
        World.Destroy(pawn.SceneObject);
    }
}

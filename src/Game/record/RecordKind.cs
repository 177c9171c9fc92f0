namespace Rootline.Record;

/// <summary>What one line of a battle record tells.</summary>
public enum RecordKind
{
    /// <summary>A unit lost health to a blow: source struck (or the ability's owner), target, damage dealt, health after.</summary>
    Blow,
    /// <summary>An ability took effect: its kind's name, its owner, the unit it worked on and by how much.</summary>
    Ability,
    /// <summary>A root handed an ability on before the battle: giver, receiver, the ability's kind.</summary>
    Root,
    /// <summary>A unit was summoned onto a node: summoner, the new unit.</summary>
    Summon,
    /// <summary>A fallen unit rose again: the unit, the health it got back.</summary>
    Revive,
    /// <summary>A unit stepped from one node to another.</summary>
    Move,
    /// <summary>A unit fell.</summary>
    Death,
    /// <summary>A unit was told its blow killed: killer, victim.</summary>
    Kill,
    /// <summary>The battle was decided: the winner.</summary>
    End,
}

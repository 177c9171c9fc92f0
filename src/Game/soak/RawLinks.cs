using System.Reflection;
using Rootline.Board;
using Rootline.Deck;

namespace Rootline.Soak;

/// <summary>
/// The stored unit of a node or a slot, as it is kept, before the getter hides a destroyed one. The checker reads
/// both to see that what the getters answer agrees with what is stored.
/// </summary>
static class RawLinks
{
    static readonly FieldInfo NodePawn = Field(typeof(GridNode), "_pawn");
    static readonly FieldInfo SlotPawn = Field(typeof(CardPosition), "_pawn");

    static FieldInfo Field(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException($"{type.Name} keeps its unit in no field named {name}");

    public static Pawn? Of(GridNode node) => (Pawn?)NodePawn.GetValue(node);

    public static Pawn? Of(CardPosition slot) => (Pawn?)SlotPawn.GetValue(slot);
}

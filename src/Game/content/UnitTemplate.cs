using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Content;

/// <summary>An authored unit: which unit class, picture, card record, attack presentation and other values.</summary>
public sealed class UnitTemplate : Template
{
    public UnitTemplate(string name) : base(name) { }

    /// <summary>The unit's card record.</summary>
    public CardData TestCardData = new();

    protected override void Build(SceneObject root) => throw new NotImplementedException();
}

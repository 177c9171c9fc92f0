using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Abilities;

/// <summary>A unit's ability holder: the abilities in force for the coming or running battle.</summary>
public class FeatureMono : Component
{
    public Pawn? Pawn;
    public List<Feature> Features = new();

    public void Init(Pawn pawn) => Pawn = pawn;
    public void InitFeaturesByCard(Card card) => throw new NotImplementedException();
    public void InitFeatures() => throw new NotImplementedException();
    public void RemoveFeatures() => throw new NotImplementedException();
    public bool IfHasFeature(Type FeatureType) => throw new NotImplementedException();
    public void RemoveFeature(Type type) => throw new NotImplementedException();
    public void IniteFeature(Feature feature) => throw new NotImplementedException();
    public void AddNewFeatureByRoots(Roots roots) => throw new NotImplementedException();
}

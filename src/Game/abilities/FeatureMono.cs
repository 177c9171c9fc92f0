using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Abilities;

/// <summary>A unit's ability holder: the abilities in force for the coming or running battle.</summary>
public class FeatureMono : Component
{
    public Pawn? Pawn;
    public List<Feature> Features = new();

    // Abilities heard only for the running battle without being held (a given buff): let go with the rest.
    readonly List<Feature> _forThisBattle = new();

    public void Init(Pawn pawn) => Pawn = pawn;

    /// <summary>Refills the list with fresh clones of the card's abilities, counters at zero.</summary>
    public void InitFeaturesByCard(Card card)
    {
        Features.Clear();
        foreach (var feature in card.Features)
        {
            var clone = feature.Colone();
            clone.Reset();
            Features.Add(clone);
        }
    }

    /// <summary>Subscribes every held ability to the unit's events.</summary>
    public void InitFeatures()
    {
        var pawn = Owner();
        if (pawn == null) return;
        foreach (var feature in Features) feature.Init(pawn);
    }

    /// <summary>Unsubscribes every held ability, and those heard for this battle only; the list keeps its entries.</summary>
    public void RemoveFeatures()
    {
        var pawn = Owner();
        if (pawn == null) return;
        foreach (var feature in Features) feature.Remove(pawn);
        foreach (var feature in _forThisBattle) feature.Remove(pawn);
        _forThisBattle.Clear();
    }

    /// <summary>Subscribes an ability to the unit's events until the end of the battle, without holding it.</summary>
    public void ListenForThisBattle(Feature feature)
    {
        var pawn = Owner();
        if (pawn == null) return;
        feature.Init(pawn);
        _forThisBattle.Add(feature);
    }

    /// <summary>True when some held ability is of exactly this kind (a derived kind does not count).</summary>
    public bool IfHasFeature(Type FeatureType)
    {
        foreach (var feature in Features)
            if (feature.GetType() == FeatureType) return true;
        return false;
    }

    /// <summary>Takes out the last held ability of exactly this kind; nothing when none is held.</summary>
    public void RemoveFeature(Type type)
    {
        int last = Features.FindLastIndex(f => f.GetType() == type);
        if (last >= 0) Features.RemoveAt(last);
    }

    public void IniteFeature(Feature feature)
    {
        var pawn = Owner();
        if (pawn != null) feature.Init(pawn);
    }

    /// <summary>
    /// Takes a clone of the ability of every root of <paramref name="roots"/> still in use. Permanent roots also
    /// put the clone on the unit's card; an ability made to act on hand-on acts now. Counting the uses is left to
    /// the giver.
    /// </summary>
    public void AddNewFeatureByRoots(Roots roots)
    {
        var pawn = Owner();
        foreach (var root in roots.RootList)
        {
            if (!root.IfCanExecute || root.Feature == null) continue;
            var clone = root.Feature.Colone();
            clone.originalRoots = roots;
            Features.Add(clone);
            Rootline.Record.BattleRecorder.instance?.Root(roots.GetComponentInParent<Pawn>(), pawn, clone);
            if (root.IfForever) pawn?.Card?.Features.Add(clone);
            if ((clone.trigger & Trigger.OnBeRooted) != 0)
                clone.DoEffect(new FeatureEventArgs { pawn = pawn });
        }
    }

    // The template names the unit; a holder put together by hand falls back to the unit it sits on.
    Pawn? Owner() => Pawn ??= IsAlive ? GetComponentInParent<Pawn>() : null;
}

namespace Rootline.Deck;

/// <summary>
/// What a hero holds after possessing a unit: the unit's abilities in place of its own, and the unit's roots after
/// its own. The drop on the board and the chance shown before it both go through here.
/// </summary>
public static class PossessionMerge
{
    public static void Into<TFeature, TRoot>(List<TFeature> heroFeatures, IEnumerable<TFeature> unitFeatures,
        List<TRoot> heroRoots, IEnumerable<TRoot> unitRoots)
    {
        heroFeatures.Clear();
        heroFeatures.AddRange(unitFeatures);
        heroRoots.AddRange(unitRoots);
    }
}

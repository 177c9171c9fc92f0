using Rootline.Board;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Abilities;

/// <summary>A unit's root holder: the roots it hands on to the units in front of it before each battle.</summary>
public class Roots : Component
{
    public List<Root> RootList = new();

    /// <summary>True while at least one root still hands on.</summary>
    public bool IfHasActiveRoot => RootList.Exists(r => r.IfCanExecute);

    /// <summary>A fresh list of copies of the card's roots, counts included.</summary>
    public void InitRootsByCard(Card card) => RootList = card.RootList.Select(r => r.Colone()).ToList();

    /// <summary>
    /// Hands every root in use on to the units on the sub-nodes of (layer, num), then counts one run for every
    /// root, in use or not, receivers or none. A node with no sub-nodes hands nothing and counts nothing.
    /// </summary>
    public void ExecuteRoots(int layer, int num)
    {
        if (RootList.Count == 0) return;
        var board = GridManager.instance;
        if (board == null || !GridManager.SubNodeDic.TryGetValue((layer, num), out var subNodes)) return;

        if (IfHasActiveRoot)
        {
            var at = Transform.Position;
            SpriteTextManager.NewEffectText("Root传递", at.X, at.Y, ColorF.White);
        }

        var receivers = new List<Pawn>();
        foreach (var (l, n) in subNodes)
            if (board.GetGridNode(l, n)?.Pawn is { } pawn) receivers.Add(pawn);
        foreach (var receiver in receivers) receiver.FeatureMono.AddNewFeatureByRoots(this);

        foreach (var root in RootList) root.ExecuteNum += 1;
    }
}

using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Abilities;

/// <summary>A unit's root holder.</summary>
public class Roots : Component
{
    public List<Root> RootList = new();

    public bool IfHasActiveRoot => RootList.Exists(r => r.IfCanExecute);

    public void InitRootsByCard(Card card) => throw new NotImplementedException();
    public void ExecuteRoots(int layer, int num) => throw new NotImplementedException();
}

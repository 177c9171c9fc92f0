using Rootline.Autoplay;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>The start of --full-board: the game opened on a unit on every node, placing or in battle, with the places
/// of the units' figures, bars and plates logged on the frames that are shot.</summary>
public static class FullBoardStart
{
    public static bool Open(GameWorld world, bool battle, IEnumerable<int> shotFrames)
    {
        if (!(battle ? FullBoard.StartBattle(world) : FullBoard.Fill(world)))
        {
            Console.Error.WriteLine("rootline: --full-board could not reach the first placement");
            return false;
        }
        BoardPartsLog.Install(world, shotFrames);
        return true;
    }
}

using Rootline.Engine;

namespace Rootline.Game.Tests;

/// <summary>
/// A headless world with its log captured: the base of the game's test fixtures. Managers, the pointer and the
/// placement table belong to the world, so a fixture starts clean without resetting anything.
/// </summary>
class HeadlessWorld
{
    public readonly HeadlessHost Host;
    public readonly GameWorld World;
    public readonly CaptureLogSink Log = new();

    public HeadlessWorld(int seed = 1, HeadlessHost? host = null, bool shown = true)
    {
        Host = host ?? new HeadlessHost();
        World = new GameWorld(Host, seed) { ShowsPresentation = shown };
        World.Log.AddSink(Log);
    }
}

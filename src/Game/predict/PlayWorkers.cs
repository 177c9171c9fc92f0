using System.Collections.Concurrent;

namespace Rootline.Predict;

/// <summary>
/// The threads the chances on the board play on: as many as the machine has processors but one, which the window
/// keeps, made once and shared by every batch, each taking the next piece of work in the order given. They run
/// below normal priority, so a frame of the window always comes first; and apart from the shared thread pool, so a
/// busy batch never holds up other work of the program.
/// </summary>
static class PlayWorkers
{
    public static int Count => Math.Max(1, Environment.ProcessorCount - 1);

    static readonly BlockingCollection<Action> Queue = new();
    static int _started;

    public static void Run(Action work)
    {
        if (Interlocked.Exchange(ref _started, 1) == 0)
            for (int i = 0; i < Count; i++)
                new Thread(Loop) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "chance worker " + (i + 1) }.Start();
        Queue.Add(work);
    }

    // A piece of work is held only while it runs: what it names (a world's board, say) must not outlive it on an idle
    // worker's stack.
    static void Loop()
    {
        while (true) RunOne(Queue.Take());
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void RunOne(Action work) => work();
}

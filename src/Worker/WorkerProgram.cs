using System.Text;

namespace Rootline.Desktop;

/// <summary>rootline-worker: plays the runs `rootline simulate` hands it and writes their records for it. It takes
/// the simulate command's options with the worker's part.</summary>
public static class WorkerProgram
{
    public static int Main(string[] args)
    {
        SimulationRequest request;
        try
        {
            request = SimulationRequest.Parse(args);
            if (!request.IsWorker)
                throw new UsageException($"rootline-worker plays runs for rootline simulate: give --part K/N or {SimulationRequest.RunsOnInputOption}");
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("rootline-worker: " + e.Message);
            return 2;
        }
        // Written in blocks and flushed after each battle and run: the console's own writer sends every line alone.
        using var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false), 1 << 16) { AutoFlush = false };
        try
        {
            return SimulationPart.Play(request, output, Console.In, Console.Error);
        }
        catch (Exception e)
        {
            // The parent names this worker, how it ended and what it wrote here.
            Console.Error.WriteLine("rootline-worker: " + e);
            return 70;
        }
    }
}

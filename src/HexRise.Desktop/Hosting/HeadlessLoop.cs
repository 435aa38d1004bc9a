using System.Diagnostics;

namespace HexRise.Desktop.Hosting;

/// <summary>Runs logic frames as fast as possible, without a window and without GL.</summary>
public static class HeadlessLoop
{
    /// <summary>Runs the session until it has done its frames or a signal asks it to stop.</summary>
    public static void Run(GameSession session)
    {
        var watch = Stopwatch.StartNew();
        while (!session.Done && !session.StopRequested)
        {
            long start = watch.ElapsedTicks;
            session.Step();
            double ms = (watch.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
            session.Stats?.AddFrame(ms, ms, 0);
        }
    }
}

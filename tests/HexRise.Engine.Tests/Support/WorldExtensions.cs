using HexRise.Engine.Core;

namespace HexRise.Engine.Tests.Support;

public static class WorldExtensions
{
    /// <summary>Runs <paramref name="frames"/> logic frames, each strictly (<see cref="StepStrictly"/>).</summary>
    public static void Run(this World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.StepStrictly();
        }
    }

    /// <summary>Runs frames strictly until the clock shows <paramref name="frame"/>.</summary>
    public static void RunTo(this World world, long frame)
    {
        while (world.Clock.Frame < frame)
        {
            world.StepStrictly();
        }
    }

    /// <summary>
    /// Runs one logic frame and fails when a hook threw in it: the engine catches and logs such an
    /// exception and plays on, which would let a test pass over it. A test that provokes one on
    /// purpose calls <see cref="World.Step"/> itself and asserts on what was reported.
    /// </summary>
    public static void StepStrictly(this World world)
    {
        var faults = new List<HookFault>();
        world.HookFaulted += faults.Add;
        try
        {
            world.Step();
        }
        finally
        {
            world.HookFaulted -= faults.Add;
        }
        if (faults.Count > 0)
        {
            throw new InvalidOperationException(
                $"{faults.Count} hook exception(s) in frame {faults[0].Frame}; the first: {faults[0]}", faults[0].Error);
        }
    }
}

using HexRise.Engine.Core;

namespace HexRise.Engine.Tests.Support;

public static class WorldExtensions
{
    /// <summary>Runs <paramref name="frames"/> logic frames.</summary>
    public static void Run(this World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step();
        }
    }

    /// <summary>Runs frames until the clock shows <paramref name="frame"/>.</summary>
    public static void RunTo(this World world, long frame)
    {
        while (world.Clock.Frame < frame)
        {
            world.Step();
        }
    }
}

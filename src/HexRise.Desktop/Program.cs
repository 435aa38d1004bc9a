using HexRise.Engine.Core;

namespace HexRise.Desktop;

/// <summary>The game's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game.</summary>
    public static int Main(string[] args)
    {
        var world = new World();
        for (int i = 0; i < 60; i++)
        {
            world.Step();
        }
        Console.WriteLine($"HexRise ran {world.Clock.Frame} frames.");
        return 0;
    }
}

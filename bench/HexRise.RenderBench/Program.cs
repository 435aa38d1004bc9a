using System.Globalization;

namespace HexRise.RenderBench;

/// <summary>
/// The yardstick for the game's renderer: a bare raylib loop (<c>--bare-raylib-loop</c>) that opens
/// a plain window, draws its first empty frame, then draws the meshes of the game's opening board view with raylib's
/// default material, uncapped, and prints a <c>stats:</c> line in the game's format.
/// </summary>
public static class Program
{
    /// <summary>Entry point: <c>--bare-raylib-loop [--frames N] [--size WxH]</c>.</summary>
    public static int Main(string[] args)
    {
        if (Array.IndexOf(args, "--bare-raylib-loop") < 0)
        {
            Console.Error.WriteLine("usage: HexRise.RenderBench --bare-raylib-loop [--frames N] [--size WxH]");
            return 2;
        }
        int frames = int.Parse(Value(args, "--frames") ?? "300", CultureInfo.InvariantCulture);
        var size = (Value(args, "--size") ?? "720x1280").Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
        return BareLoop.Run(frames, width, height);
    }

    private static string? Value(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}

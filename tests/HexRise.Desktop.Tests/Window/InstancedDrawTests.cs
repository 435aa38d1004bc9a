/*
 * Renders one game world twice into a hidden-from-nothing test window, once mesh by mesh and once
 * instanced, and compares the results. The world is stepped before the first capture and not
 * between the two, so the draw method is what differs. Triangle counts must match, draw calls must
 * at least halve, and the pixels must nearly agree.
 */
using HexRise.Desktop.Rendering;
using HexRise.Desktop.Tests.Support;
using HexRise.Desktop.Window;
using HexRise.Engine.Logging;
using HexRise.Testing;
using Raylib_cs;

namespace HexRise.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class InstancedDrawTests
{
    private const int Width = 360;
    private const int Height = 640;
    private readonly DisplayFixture display;

    public InstancedDrawTests(DisplayFixture display)
    {
        this.display = display;
    }

    [WindowFact]
    public void TheBoardDrawnInstancedLooksAsItDoesWithEveryMeshDrawnOnItsOwn()
    {
        using var game = GameHarness.Start(1);
        // Pieces standing, the hand moving, scenery swaying, the fog and the sun found.
        game.StepSeconds(2);
        // The window opens in this process, so the native environment must name the display before
        // InitWindow connects to it.
        NativeEnvironment.Set("DISPLAY", display.Display);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "instancing");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            var (single, singleDraws, singleTriangles) = Render(game, instancing: false);
            var (instanced, instancedDraws, instancedTriangles) = Render(game, instancing: true);

            Assert.Equal(singleTriangles, instancedTriangles);
            Assert.InRange(instancedDraws, 1, singleDraws / 2);
            Assert.True(single.Distinct().Count() > 100, "the board is not drawn");
            // Where two faces meet at the same depth the one drawn first wins, and the order of
            // draws differs: a few edge pixels may.
            int differing = single.Zip(instanced).Count(p => Channels(p.First, p.Second) > 2);
            // A 360 × 640 capture has 230,400 pixels, so up to 230 may differ.
            Assert.InRange(differing, 0, single.Length / 1000);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static (Raylib_cs.Color[] Pixels, int Draws, long Triangles) Render(GameHarness game, bool instancing)
    {
        // Disposed on return, while the caller's window and its OpenGL context are still open.
        using var renderer = new SceneRenderer(FontLocator.Start(), NullLog.Instance, instancing);
        var pixels = RenderedFrame.Capture(renderer, game.World, Width, Height);
        return (pixels, renderer.Draws, renderer.Triangles);
    }

    /// <summary>
    /// The largest red, green or blue difference; alpha is ignored.
    /// </summary>
    private static int Channels(Raylib_cs.Color a, Raylib_cs.Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}

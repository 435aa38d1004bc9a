/*
 * Checks that the desktop renderer and the engine camera agree on where a point lands on the
 * screen. The test builds a world with a tilted camera and one white triangle, steps it, and has
 * RenderOnce draw it in a real window and return the pixels. It then projects the corners through
 * the camera and probes the picture just inside and just outside each one. The window is opened on
 * the display shared by the collection.
 */
using System.Numerics;
using HexRise.Desktop.Rendering;
using HexRise.Desktop.Tests.Support;
using HexRise.Desktop.Window;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Logging;
using HexRise.Engine.Rendering;
using Raylib_cs;
using Camera = HexRise.Engine.Rendering.Camera;
using Color = HexRise.Engine.Rendering.Color;
using Material = HexRise.Engine.Rendering.Material;
using Mesh = HexRise.Engine.Rendering.Mesh;

namespace HexRise.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class ProjectionTests
{
    private const int Width = 360;
    private const int Height = 640;
    private readonly DisplayFixture display;

    public ProjectionTests(DisplayFixture display)
    {
        this.display = display;
    }

    [WindowFact]
    public void VerticesAreDrawnOnThePixelsTheEngineCameraProjectsThemTo()
    {
        using var engine = EngineSetup.Create(EngineOptions.ForTests() with { ScreenSize = (Width, Height) });
        var world = engine.World;
        var eye = world.CreateObject("Eye");
        eye.Tag = CameraLookup.MainCameraTag;
        // Off-axis positions and rotations make a swapped axis or a wrong sign show up, which a
        // centred, unrotated scene could hide.
        eye.Transform.Position = new Vector3(1.5f, 4f, -6f);
        eye.Transform.LookAt(new Vector3(0.4f, 0.2f, 1f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.Black;
        Vector3[] corners = [new(-0.9f, 0f, 0.4f), new(1.2f, 0.2f, 1.6f), new(0.2f, 1.1f, -0.4f)];
        var marker = world.CreateObject("Marker");
        marker.Transform.Position = new Vector3(0.1f, -0.2f, 0.3f);
        marker.Transform.Rotation = Rotations.Euler(10f, 25f, -5f);
        // Both windings, so the test is about placement and not about which side faces the camera.
        var mesh = new Mesh("Triangle") { Vertices = corners, Triangles = [0, 1, 2, 0, 2, 1] };
        marker.AddComponent<MeshFilter>().Mesh = mesh;
        // Unlit white on black makes the probes a plain yes or no, free of shading.
        marker.AddComponent<MeshRenderer>().Material = new Material("Flat", Color.White) { Lit = false };
        world.Step();

        var drawn = RenderOnce(world);

        var screen = new Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            // The corners are in the marker's own space, so they go through its transform before
            // the camera projects them.
            var p = camera.WorldToScreenPoint(marker.Transform.TransformPoint(corners[i]));
            // The 20-pixel margin keeps the probes, at most 6 pixels from a corner, inside the
            // picture.
            Assert.InRange(p.X, 20, Width - 20);
            Assert.InRange(p.Y, 20, Height - 20);
            screen[i] = new Vector2(p.X, p.Y);
        }
        var centre = (screen[0] + screen[1] + screen[2]) / 3f;
        for (int i = 0; i < 3; i++)
        {
            // The line from a corner to the centroid runs into the triangle, so 6 pixels along it
            // must be white and 4 pixels the other way black. The gap leaves room for rounding at
            // the edge.
            var towardCentre = Vector2.Normalize(centre - screen[i]);
            Assert.True(Brightness(drawn, screen[i] + towardCentre * 6f) > 200, $"inside corner {i} at {screen[i]} is not drawn");
            Assert.True(Brightness(drawn, screen[i] - towardCentre * 4f) < 30, $"beyond corner {i} at {screen[i]} is drawn");
        }
    }

    private Raylib_cs.Color[,] RenderOnce(World world)
    {
        // Must come before InitWindow, since the native window library reads DISPLAY when it
        // connects.
        NativeEnvironment.Set("DISPLAY", display.Display);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "projection");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            using var renderer = new SceneRenderer(FontLocator.Start(), NullLog.Instance);
            Raylib.BeginDrawing();
            // 360 x 640 is exactly 9:16, so the view fills the window and camera coordinates need
            // no offset for bars.
            renderer.Render(world, Letterbox.Fit(Width, Height), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // Raylib queues shapes in a batch; flushing it puts them in the framebuffer before the
            // read below.
            Rlgl.DrawRenderBatchActive();
            // Read before EndDrawing, which swaps the buffers.
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            var pixels = new Raylib_cs.Color[image.Width, image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    pixels[x, y] = Raylib.GetImageColor(image, x, y);
                }
            }
            Raylib.UnloadImage(image);
            return pixels;
        }
        finally
        {
            // Runs after the renderer is disposed, so its graphics resources are released while
            // the OpenGL context still exists.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Red alone is enough for a white-on-black scene. The point is cut to whole pixels, with y
    /// counted from the top.
    /// </summary>
    private static int Brightness(Raylib_cs.Color[,] pixels, Vector2 point) => pixels[(int)point.X, (int)point.Y].R;
}

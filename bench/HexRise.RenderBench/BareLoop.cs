using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Logging;
using HexRise.Engine.Particles;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Design.Scene;
using HexRise.Testing;
using Raylib_cs;
using Mesh = HexRise.Engine.Rendering.Mesh;

namespace HexRise.RenderBench;

/// <summary>
/// The bare loops: raylib's own calls only, nothing allocated per frame. One draws exactly the
/// meshes the game submits for its opening board view (the same culling, the same camera) with
/// raylib's default material; with <c>fight</c> it draws the full fight (<see cref="FullFight"/>)
/// frame by frame as the game's window shows it, each frame recorded beforehand by stepping the
/// scene as the game's loop does (one logic frame a drawn frame): the meshes the game submits
/// with raylib's default material, as textured quads in one batch the blob shadows and the
/// particles, and the frame's UI (<see cref="BareUi"/>: the health bars, the 3D labels, the screen
/// canvases); the third draws the yardstick of immediate-mode cubes.
/// </summary>
internal static unsafe class BareLoop
{
    // Two seconds in: the opening pieces stand on the board and the first piece waits for the player.
    private const int SettleFrames = 120;
    private const float CubeSpacing = 1.6f;
    private const int SoftDotSize = 64;
    private const int CpuSettleFrames = 120;

    private readonly record struct Quad(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Raylib_cs.Color Tint);

    // What one recorded frame draws: its ranges of the recorded meshes and quads, and its triangles.
    private readonly record struct Frame(int FirstItem, int Items, int FirstQuad, int Quads, long Triangles);

    // The recorded frames and what they draw.
    private sealed class Film
    {
        public readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Placement, Raylib_cs.Color Tint)> Items = new();
        public readonly List<Quad> Quads = new();
        public readonly List<Frame> Frames = new();
        public Matrix4x4 Projection;
        public Matrix4x4 View;
    }

    public static int Run(int frames, int width, int height, int cubes, bool fight, string? screenshot, int fps = 0)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
        Raylib.EndDrawing();
        double startup = SinceProcessStart();

        var data = Directory.CreateTempSubdirectory("hexrise-bare-");
        using var engine = EngineSetup.Create(new EngineOptions { Seed = 1, DataFolder = data.FullName, ScreenSize = (width, height) });
        var uploader = new MeshUploader(NullLog.Instance);
        // The fight's UI is laid out with the font it is drawn with, as in the game's window.
        var ui = fight ? new BareUi(TextFont.Load(FontLocator.Start(), NullLog.Instance)) : null;
        if (ui is not null)
        {
            engine.World.SetService<ITextMeasurer>(ui.Font);
        }
        var film = cubes > 0 ? CubeFilm(width, height, cubes) : SceneFilm(engine.World, uploader, ui, fight ? frames : 1);
        var standard = Raylib.LoadMaterialDefault();
        var dot = Raylib.LoadTextureFromImage(Raylib.GenImageGradientRadial(SoftDotSize, SoftDotSize, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank));

        var times = new List<double>(frames);
        Raylib.SetTargetFPS(fps);
        // The CPU share at rest is taken as the game's is: over the frames after the first two seconds.
        TimeSpan cpuFrom = default, cpuTo = default;
        int cpuFromFrame = 0, cpuToFrame = 0;
        var watch = Stopwatch.StartNew();
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame >= CpuSettleFrames)
            {
                (cpuTo, cpuToFrame) = (Environment.CpuUsage.TotalTime, frame);
                if (frame == CpuSettleFrames)
                {
                    (cpuFrom, cpuFromFrame) = (cpuTo, cpuToFrame);
                }
            }
            int shown = frame % film.Frames.Count;
            var recorded = film.Frames[shown];
            long start = watch.ElapsedTicks;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            Rlgl.SetMatrixProjection(film.Projection);
            Rlgl.SetMatrixModelView(film.View);
            Rlgl.EnableDepthTest();
            for (int i = recorded.FirstItem; i < recorded.FirstItem + recorded.Items; i++)
            {
                var (mesh, placement, tint) = film.Items[i];
                standard.Maps[0].Color = tint;
                Raylib.DrawMesh(mesh, standard, placement);
            }
            DrawCubes(cubes);
            DrawQuads(film.Quads, recorded.FirstQuad, recorded.Quads, dot);
            ui?.DrawWorld(shown);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            ui?.DrawScreen(shown);
            if (frame == frames - 1 && screenshot is not null)
            {
                Raylib.TakeScreenshot(screenshot);
            }
            Raylib.EndDrawing();
            times.Add((watch.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency);
        }
        uploader.Dispose();
        ui?.Dispose();
        Raylib.UnloadTexture(dot);
        Raylib.CloseWindow();
        data.Delete(recursive: true);
        var shownFrames = film.Frames.Take(times.Count).ToList();
        // The counts' median over every shown frame (the game's frame-time median leaves out the first frame).
        static double Median(IEnumerable<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
        }
        string cpu = cpuToFrame > cpuFromFrame
            ? string.Create(CultureInfo.InvariantCulture, $" cpu_ms_per_frame={(cpuTo - cpuFrom).TotalMilliseconds / (cpuToFrame - cpuFromFrame):F3}")
            : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={times.Count} startup_ms={startup:F3} frame_ms_median={HexRise.Desktop.Cli.RunStats.Median(times):F3} " +
            $"draws={(cubes > 0 ? cubes : Median(shownFrames.Select(f => (double)f.Items))):F0} triangles={Median(shownFrames.Select(f => (double)f.Triangles)):F0} " +
            $"quads={Median(shownFrames.Select(f => (double)f.Quads)):F0} ui_commands={Median(ui?.Commands.Take(times.Count).Select(c => (double)c) ?? [0]):F0} " +
            $"text_copies={Median(ui?.Texts.Take(times.Count).Select(c => (double)c) ?? [0]):F0}{cpu}"));
        return 0;
    }

    // What the game's main camera submits for the opening board view, frustum culling included,
    // as one frame; or the given number of frames of the full fight, each after one more logic
    // frame, with its shadows, particles and UI.
    private static Film SceneFilm(World world, MeshUploader uploader, BareUi? ui, int frames)
    {
        DesignedScene.Build(world);
        if (ui is null)
        {
            for (int i = 0; i < SettleFrames; i++)
            {
                world.Step();
            }
        }
        else
        {
            FullFight.Stage(world);
        }
        var camera = world.MainCamera()!;
        var film = new Film { Projection = ClipSpace.Projection(camera), View = ClipSpace.View(camera) };
        for (int frame = 0; frame < frames; frame++)
        {
            if (ui is not null)
            {
                world.Step();
            }
            var frustum = new ViewFrustum(camera);
            int firstItem = film.Items.Count, firstQuad = film.Quads.Count;
            long triangles = 0;
            foreach (var renderer in world.FindObjectsOfType<MeshRenderer>())
            {
                var node = renderer.GameObject;
                if (node.ActiveInHierarchy && DrawCensus.IsDrawable(node, out Mesh mesh, out var material) &&
                    frustum.MayContain(mesh, node.Transform.WorldMatrix) && uploader.TryGet(mesh, out var handle))
                {
                    film.Items.Add((handle, ClipSpace.ToRaylib(node.Transform.WorldMatrix), material.Color.ToRaylib()));
                    triangles += mesh.Triangles.Length / 3;
                    if (ui is not null && renderer.CastsBlobShadow && !material.Transparent)
                    {
                        film.Quads.Add(ShadowQuad(renderer.ShadowBounds ?? mesh.Bounds, node.Transform.WorldMatrix));
                    }
                }
            }
            if (ui is not null)
            {
                AddParticles(world, camera, film.Quads);
                ui.Record(world, camera);
            }
            film.Frames.Add(new Frame(firstItem, film.Items.Count - firstItem, firstQuad, film.Quads.Count - firstQuad, triangles));
        }
        ui?.Complete();
        return film;
    }

    // Sized and placed as the game's renderer places a blob shadow.
    private static Quad ShadowQuad((Vector3, Vector3) box, Matrix4x4 placement)
    {
        var (min, max) = BoxBounds.Placed(box, placement);
        var c = (min + max) / 2f;
        float r = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.8f;
        float y = min.Y + 0.01f;
        return new Quad(new(c.X - r, y, c.Z - r), new(c.X - r, y, c.Z + r), new(c.X + r, y, c.Z + r), new(c.X + r, y, c.Z - r), new Raylib_cs.Color(8, 10, 24, 150));
    }

    private static void AddParticles(World world, Camera camera, List<Quad> quads)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var effect in world.GetService<ParticleSystem>()!.Effects)
        {
            if (effect is null || !effect.IsActiveAndEnabled)
            {
                continue;
            }
            foreach (var p in effect.Particles)
            {
                var r = right * (p.Size / 2f);
                var u = up * (p.Size / 2f);
                quads.Add(new Quad(p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u, p.Color.ToRaylib()));
            }
        }
    }

    private static void DrawQuads(List<Quad> quads, int first, int count, Texture2D dot)
    {
        if (count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = first; i < first + count; i++)
        {
            var q = quads[i];
            Rlgl.Color4ub(q.Tint.R, q.Tint.G, q.Tint.B, q.Tint.A);
            Corner(0f, 0f, q.A);
            Corner(0f, 1f, q.B);
            Corner(1f, 1f, q.C);
            Corner(1f, 0f, q.D);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(float u, float v, Vector3 at)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    // A square of cubes seen from above and behind, all in sight (drawn in immediate mode, one draw each).
    private static Film CubeFilm(int width, int height, int cubes)
    {
        float side = MathF.Ceiling(MathF.Sqrt(cubes)) * CubeSpacing;
        var eye = new Vector3(0f, side * 0.9f, -side * 1.1f);
        var film = new Film
        {
            Projection = Raymath.MatrixPerspective(MathF.PI / 3f, width / (float)height, 0.3f, 1000f),
            View = Raymath.MatrixLookAt(eye, Vector3.Zero, Vector3.UnitY),
        };
        film.Frames.Add(new Frame(0, 0, 0, 0, cubes * 12L));
        return film;
    }

    private static void DrawCubes(int cubes)
    {
        int row = (int)MathF.Ceiling(MathF.Sqrt(cubes));
        float offset = (row - 1) * CubeSpacing / 2f;
        for (int i = 0; i < cubes; i++)
        {
            var at = new Vector3(i % row * CubeSpacing - offset, 0.5f, i / row * CubeSpacing - offset);
            Raylib.DrawCube(at, 1f, 1f, 1f, i % 2 == 0 ? Raylib_cs.Color.Orange : Raylib_cs.Color.SkyBlue);
        }
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}

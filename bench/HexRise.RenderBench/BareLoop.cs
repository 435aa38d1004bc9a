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
/// raylib's default material; with <c>fight</c> the same for a frame of the full fight
/// (<see cref="FullFight"/>), plus, as textured quads in one batch, the blob shadows, the particles
/// and the health bars the game draws in that frame; the third draws the yardstick of
/// immediate-mode cubes.
/// </summary>
internal static unsafe class BareLoop
{
    // Two seconds in: the opening pieces stand on the board and the first piece waits for the player.
    private const int SettleFrames = 120;
    private const float CubeSpacing = 1.6f;
    private const int SoftDotSize = 64;

    private readonly record struct Quad(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Raylib_cs.Color Tint);

    public static int Run(int frames, int width, int height, int cubes, bool fight)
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
        var items = new List<(Raylib_cs.Mesh Mesh, Matrix4x4 Placement, Raylib_cs.Color Tint)>();
        var quads = new List<Quad>();
        var (projection, view, triangles) = cubes > 0 ? CubeView(width, height, cubes) : SceneView(engine.World, uploader, items, fight ? quads : null);
        var standard = Raylib.LoadMaterialDefault();
        var dot = Raylib.LoadTextureFromImage(Raylib.GenImageGradientRadial(SoftDotSize, SoftDotSize, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank));

        var times = new List<double>(frames);
        var watch = Stopwatch.StartNew();
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            long start = watch.ElapsedTicks;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            for (int i = 0; i < items.Count; i++)
            {
                standard.Maps[0].Color = items[i].Tint;
                Raylib.DrawMesh(items[i].Mesh, standard, items[i].Placement);
            }
            DrawCubes(cubes);
            DrawQuads(quads, dot);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Raylib.EndDrawing();
            times.Add((watch.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency);
        }
        uploader.Dispose();
        Raylib.UnloadTexture(dot);
        Raylib.CloseWindow();
        data.Delete(recursive: true);
        int draws = cubes > 0 ? cubes : items.Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={times.Count} startup_ms={startup:F3} frame_ms_median={HexRise.Desktop.Cli.RunStats.Median(times):F3} draws={draws} triangles={triangles} quads={quads.Count}"));
        return 0;
    }

    // What the game's main camera submits for the opening board view, frustum culling included;
    // with quads, for a frame of the full fight, and its shadows, particles and bars as quads.
    private static (Matrix4x4 Projection, Matrix4x4 View, long Triangles) SceneView(World world, MeshUploader uploader, List<(Raylib_cs.Mesh, Matrix4x4, Raylib_cs.Color)> items, List<Quad>? quads)
    {
        DesignedScene.Build(world);
        if (quads is null)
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
        var frustum = new ViewFrustum(camera);
        long triangles = 0;
        foreach (var renderer in world.FindObjectsOfType<MeshRenderer>())
        {
            var node = renderer.GameObject;
            if (node.ActiveInHierarchy && DrawCensus.IsDrawable(node, out Mesh mesh, out var material) &&
                frustum.MayContain(mesh, node.Transform.WorldMatrix) && uploader.TryGet(mesh, out var handle))
            {
                items.Add((handle, ClipSpace.ToRaylib(node.Transform.WorldMatrix), material.Color.ToRaylib()));
                triangles += mesh.Triangles.Length / 3;
                if (quads is not null && renderer.CastsBlobShadow && !material.Transparent)
                {
                    quads.Add(ShadowQuad(renderer.ShadowBounds ?? mesh.Bounds, node.Transform.WorldMatrix));
                }
            }
        }
        if (quads is not null)
        {
            AddParticles(world, camera, quads);
            AddBars(world, quads);
        }
        return (ClipSpace.Projection(camera), ClipSpace.View(camera), triangles);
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

    // The pictures and bars of the world canvases (the heroes' and the enemy's health bars).
    private static void AddBars(World world, List<Quad> quads)
    {
        var commands = new List<UiDrawCommand>();
        world.GetService<UiSystem>()!.BuildDrawList(commands);
        foreach (var command in commands)
        {
            if (!command.IsWorldSpace || command.Kind != UiDrawKind.Image)
            {
                continue;
            }
            var toWorld = command.Canvas.CanvasToWorld;
            var r = command.Rect;
            Vector3 At(float x, float y) => Vector3.Transform(new Vector3(x, y, 0f), toWorld);
            quads.Add(new Quad(At(r.X, r.Y), At(r.X + r.Width, r.Y), At(r.X + r.Width, r.Y + r.Height), At(r.X, r.Y + r.Height), command.Color.ToRaylib()));
        }
    }

    private static void DrawQuads(List<Quad> quads, Texture2D dot)
    {
        if (quads.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < quads.Count; i++)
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

    // A square of cubes seen from above and behind, all in sight.
    private static (Matrix4x4 Projection, Matrix4x4 View, long Triangles) CubeView(int width, int height, int cubes)
    {
        float side = MathF.Ceiling(MathF.Sqrt(cubes)) * CubeSpacing;
        var eye = new Vector3(0f, side * 0.9f, -side * 1.1f);
        var projection = Raymath.MatrixPerspective(MathF.PI / 3f, width / (float)height, 0.3f, 1000f);
        var view = Raymath.MatrixLookAt(eye, Vector3.Zero, Vector3.UnitY);
        return (projection, view, cubes * 12L);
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

using System.Numerics;
using HexRise.Desktop.Window;
using HexRise.Engine.Core;
using HexRise.Engine.Logging;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using Raylib_cs;
using Camera = HexRise.Engine.Rendering.Camera;
using Material = HexRise.Engine.Rendering.Material;
using Mesh = HexRise.Engine.Rendering.Mesh;
using Transform = HexRise.Engine.Core.Transform;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Draws a world into the letterboxed game view: the main camera's background and meshes with the
/// lit shader, blob shadows, transparent meshes, particles, world canvases and 3D labels, then
/// the screen canvases on top. Needs a GL context.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly LitShader shader;
    private readonly LitShader? instancedShader;
    private readonly InstancedDraws instanced = new();
    private readonly MeshUploader meshes;
    private readonly TextureUploader textures = new();
    private readonly TextFont font;
    private readonly UiPainter painter;
    private readonly TextPictures? textPictures;
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private readonly List<UiDrawCommand> uiCommands = new();
    private Raylib_cs.Material material;
    private Texture2D whiteTexture;
    private Light? sun;
    private Fog? fog;
    private Sky? sky;
    private bool seekingSun;
    private bool seekingFog;
    private bool seekingSky;
    // The colours of the last sky seen: a frame between two environments keeps them; before
    // the first, the bars take the camera's background.
    private HexRise.Engine.Rendering.Color? barZenith;
    private HexRise.Engine.Rendering.Color? barHorizon;
    private Vector3 eye;

    /// <summary>
    /// Compiles the shaders and loads the font found by <paramref name="fonts"/>. Without
    /// <paramref name="instancing"/> (or without the shader for it) every opaque mesh is drawn on
    /// its own, as every GL the game runs on can; without <paramref name="textPictures"/> every
    /// text on screen is drawn copy by copy each frame, and without <paramref name="steadyScreen"/>
    /// every screen command is painted each frame, none from a picture of what stays the same.
    /// The picture is the same.
    /// </summary>
    public SceneRenderer(FontLocator fonts, ILog log, bool instancing = true, bool textPictures = true, bool steadyScreen = true)
    {
        shader = new LitShader();
        if (!shader.IsValid)
        {
            log.Error("the scene shader did not compile; meshes use raylib's default shader.");
        }
        instancedShader = instancing ? new LitShader(instanced: true) : null;
        if (shader.IsValid && instancedShader is { IsValid: false })
        {
            log.Warning("the instanced scene shader did not compile; every mesh is drawn on its own.");
        }
        meshes = new MeshUploader(log);
        font = TextFont.Load(fonts, log);
        this.textPictures = textPictures ? new TextPictures(font) : null;
        painter = new UiPainter(font, textures, this.textPictures, steadyScreen);
        material = Raylib.LoadMaterialDefault();
        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
        }
        whiteTexture = material.Maps[0].Texture;
        softDot = MakeSoftDot();
    }

    /// <summary>The font text is drawn with, and the UI's text measurer.</summary>
    public TextFont Font => font;

    /// <summary>The mesh cache.</summary>
    public MeshUploader Meshes => meshes;

    /// <summary>The pictures of the screen's texts, or null when each is drawn copy by copy.</summary>
    internal TextPictures? TextPictures => textPictures;

    /// <summary>Pictures of the screen's steady part painted so far.</summary>
    internal int SteadyPictures => painter.SteadyPictures;

    /// <summary>Draws the last <see cref="Render"/> submitted (the counts <see cref="DrawCensus"/> gives).</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles of those draws.</summary>
    public long Triangles { get; private set; }

    /// <summary>
    /// Clears the framebuffer and draws <paramref name="world"/> into <paramref name="view"/> (window
    /// pixels). Call between BeginDrawing and EndDrawing.
    /// </summary>
    public void Render(World world, Letterbox view, int framebufferWidth, int framebufferHeight)
    {
        var ui = world.GetService<UiSystem>();
        uiCommands.Clear();
        ui?.BuildDrawList(uiCommands);
        // Before the screen is touched: the pictures are drawn in a framebuffer of their own.
        textPictures?.Prepare(uiCommands, framebufferWidth, framebufferHeight);
        painter.PrepareScreen(uiCommands, view.Width, view.Height, framebufferWidth, framebufferHeight);

        var camera = world.MainCamera();
        var background = (camera?.BackgroundColor ?? HexRise.Engine.Rendering.Color.Black).ToRaylib();
        // Clearing is a plain memory fill, far cheaper than drawing a full-view rectangle with
        // Mesa's software rasteriser; the bars around the game view get their own colour.
        if (view.Width < framebufferWidth || view.Height < framebufferHeight)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
            Raylib.ClearBackground(background);
            Raylib.EndScissorMode();
        }
        else
        {
            Raylib.ClearBackground(background);
        }

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(view.X, framebufferHeight - view.Y - view.Height, view.Width, view.Height);
        var flat = Raymath.MatrixOrtho(0, view.Width, view.Height, 0, 0, 1);
        Rlgl.SetMatrixProjection(flat);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        Draws = 0;
        Triangles = 0;
        if (camera is not null)
        {
            DrawScene(world, camera, ui);
            Rlgl.SetMatrixProjection(flat);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        }
        painter.PaintScreen(uiCommands, view.X, view.Y);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        DrawSkyBars(view, framebufferWidth, framebufferHeight, camera?.BackgroundColor ?? HexRise.Engine.Rendering.Color.Black);
    }

    // After the scene, whose walk has found this frame's sky; the bars never overlap the view.
    private void DrawSkyBars(Letterbox view, int framebufferWidth, int framebufferHeight, HexRise.Engine.Rendering.Color background)
    {
        if (sky is not null)
        {
            (barZenith, barHorizon) = (sky.Zenith, sky.Horizon);
        }
        SkyBars.Paint(view, framebufferWidth, framebufferHeight, barZenith ?? background, barHorizon ?? background);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Raylib.UnloadTexture(softDot);
        UnloadPortraitTarget();
        meshes.Dispose();
        textures.Dispose();
        textPictures?.Dispose();
        painter.Dispose();
        font.Dispose();
        instanced.Dispose();
        instancedShader?.Dispose();
        shader.Dispose();
    }

    private void DrawScene(World world, Camera camera, UiSystem? ui)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(ClipSpace.Projection(camera));
        Rlgl.SetMatrixModelView(ClipSpace.View(camera));
        Rlgl.EnableDepthTest();

        opaque.Clear();
        transparent.Clear();
        // The sun, the fog and the sky found last frame hold until they go (an environment's fog
        // and sky go with it at a level change). While they hold, the draws come from the world's
        // list of enabled renderers (a few hundred) instead of a walk over every object
        // (thousands, most of them parts merged into their model's mesh, or UI); when one has
        // gone, the walk finds the draws and the new sun, fog and sky together.
        seekingSun = !IsLive(sun);
        seekingFog = !IsLive(fog);
        seekingSky = !IsLive(sky);
        sun = seekingSun ? null : sun;
        fog = seekingFog ? null : fog;
        sky = seekingSky ? null : sky;
        eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var view = new ViewFrustum(camera);
        if (!seekingSun && !seekingFog && !seekingSky && RendererSet.Of(world) is { } renderers)
        {
            var enabled = renderers.Enabled;
            for (int i = 0; i < enabled.Count; i++)
            {
                var node = enabled[i].GameObject;
                if (!node.IsDestroyed)
                {
                    var (correction, glow) = DrawnMotion(node.Transform);
                    Consider(node, eye, forward, view, correction, glow);
                }
            }
        }
        else
        {
            var roots = world.Scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                Collect(roots[i], eye, forward, view, Matrix4x4.Identity, 0f);
            }
        }
        SetLight(shader);
        SetFog(shader);
        if (shader.IsValid && instancedShader is { IsValid: true })
        {
            SetLight(instancedShader);
            SetFog(instancedShader);
            var (draws, triangles) = instanced.Draw(opaque, instancedShader, meshes, textures, whiteTexture, ClipSpace.ViewProjection(camera), fog is not null);
            Draws += draws;
            Triangles += triangles;
        }
        else
        {
            for (int i = 0; i < opaque.Count; i++)
            {
                DrawMesh(opaque[i]);
            }
        }
        DrawBlobShadows();
        transparent.Sort(FarthestFirst.Instance);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            DrawMesh(transparent[i]);
        }
        DrawParticles(world, camera);
        if (ui is not null)
        {
            painter.PaintWorld(uiCommands, ui.Labels3D, camera);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    // The correction carries the draw offsets of the node's ancestors (motion drawn around the
    // logic), so no node walks up its parents.
    private void Collect(GameObject node, Vector3 eye, Vector3 forward, in ViewFrustum view, Matrix4x4 correction, float glow)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return;
        }
        if (node.Transform.HasDrawOffset)
        {
            correction = node.Transform.DrawCorrection * correction;
        }
        glow = MathF.Max(glow, node.Transform.DrawGlow);
        Consider(node, eye, forward, view, correction, glow);
        if (seekingSun && sun is null && node.GetComponent<Light>() is { Enabled: true } light)
        {
            sun = light;
        }
        if (seekingFog && fog is null && node.GetComponent<Fog>() is { Enabled: true } haze)
        {
            fog = haze;
        }
        if (seekingSky && sky is null && node.GetComponent<Sky>() is { Enabled: true } colours)
        {
            sky = colours;
        }
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, eye, forward, view, correction, glow);
        }
    }

    // Queues the object's own mesh when it is drawn and may be seen, placed with the drawn-only
    // motion of it and its ancestors.
    private void Consider(GameObject node, Vector3 eye, Vector3 forward, in ViewFrustum view, in Matrix4x4 correction, float glow)
    {
        if (DrawCensus.IsDrawable(node, out var mesh, out var surface, out var renderer))
        {
            var placement = node.Transform.WorldMatrix * correction;
            if (!view.MayContain(mesh, placement))
            {
                return;
            }
            float depth = Vector3.Dot(placement.Translation - eye, forward);
            var shadow = renderer.CastsBlobShadow ? renderer.ShadowBounds ?? mesh.Bounds : ((Vector3, Vector3)?)null;
            var item = new DrawItem(mesh, surface, placement, depth, shadow, glow);
            (surface.Transparent ? transparent : opaque).Add(item);
        }
    }

    // For a renderer taken from the flat list: the draw offsets and the strongest glow of the
    // object and its ancestors, inner ones first, as the walk carries them down.
    private static (Matrix4x4 Correction, float Glow) DrawnMotion(Transform transform)
    {
        var correction = Matrix4x4.Identity;
        float glow = 0f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.HasDrawOffset)
            {
                correction *= t.DrawCorrection;
            }
            glow = MathF.Max(glow, t.DrawGlow);
        }
        return (correction, glow);
    }

    private static bool IsLive(Component? component) => component is { IsActiveAndEnabled: true, GameObject.IsDestroyed: false };

    private void SetLight(LitShader shader)
    {
        var light = SunLight.Of(sun);
        shader.SetLight(light.Direction, light.Colour, light.Sky, light.Ground);
    }

    private void SetFog(LitShader shader)
    {
        if (fog is not null)
        {
            shader.SetFog(eye, new Vector3(fog.Color.R, fog.Color.G, fog.Color.B), fog.StartDistance, fog.EndDistance, fog.Height);
        }
    }

    private void DrawMesh(in DrawItem item)
    {
        if (!meshes.TryGet(item.Mesh, out var handle))
        {
            return;
        }
        var surface = item.Material;
        var colour = surface.Color;
        if (item.Glow > 0f)
        {
            // A flash lifts the surface towards white and lets it shine through its shade.
            float g = item.Glow;
            colour = new HexRise.Engine.Rendering.Color(colour.R + (1f - colour.R) * g, colour.G + (1f - colour.G) * g, colour.B + (1f - colour.B) * g, colour.A);
        }
        material.Maps[0].Color = colour.ToRaylib();
        material.Maps[0].Texture = surface.Texture is null ? whiteTexture : textures.Get(surface.Texture);
        shader.SetSurface(surface.Emission + item.Glow, surface.Lit, fog is not null && surface.Fogged);
        Raylib.DrawMesh(handle, material, ClipSpace.ToRaylib(item.World));
        Draws++;
        Triangles += item.Mesh.Triangles.Length / 3;
    }

}

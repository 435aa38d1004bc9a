using System.Diagnostics;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Scene;
using Raylib_cs;
using Material = HexRise.Engine.Rendering.Material;
using Mesh = HexRise.Engine.Rendering.Mesh;

namespace HexRise.Desktop.Rendering;

// The collection's portraits, painted from the hero models themselves when first shown.
public sealed unsafe partial class SceneRenderer
{
    // Drawn at twice the size and scaled down: smooth edges without a multisampled target.
    private const int PortraitOversample = 2;
    private const float PortraitFieldOfView = 28f;

    // The heroes face +z, towards the enemy: seen from the front, a little from above and to the side.
    private static readonly Vector3 PortraitViewDirection = Vector3.Normalize(new Vector3(-0.4f, -0.3f, -1f));
    private const float PortraitMargin = 1.08f;

    private readonly List<int> portraitsInSight = [];
    private HeroPortraits? portraits;
    private bool[] portraitPainted = [];
    private int portraitsLeft;
    private RenderTexture2D portraitTarget;

    /// <summary>
    /// Has the portraits of <paramref name="heroPortraits"/> painted from their hero models by
    /// <see cref="PaintPortraitsInSight"/> once a panel shows them: painted at start they held
    /// 11 MB (pictures, target and shader variants) for a collection many sessions never open.
    /// </summary>
    public void PaintPortraitsWhenShown(HeroPortraits heroPortraits)
    {
        portraits = heroPortraits;
        portraitPainted = new bool[heroPortraits.Pictures.Length];
        portraitsLeft = portraitPainted.Length;
    }

    /// <summary>
    /// Paints the portraits an open panel shows and that are not painted yet, the first in sight
    /// first, each on a clear background straight into its GPU picture (the engine's picture
    /// keeps its one-pixel placeholder, so no copy of the pixels stays in memory). At least one,
    /// then more while <paramref name="budget"/> lasts (one takes 3–4 ms, the first about 10), so
    /// a panel that opens fills in over a few frames instead of holding one back. Call after the
    /// frame's logic (so a panel it opened is painted for its first frame) and outside
    /// BeginDrawing and EndDrawing; costs a walk of the open panels until all are painted.
    /// </summary>
    public void PaintPortraitsInSight(TimeSpan budget)
    {
        if (portraits is not { } shown || portraitsLeft == 0)
        {
            return;
        }
        shown.InSight(portraitsInSight);
        long start = Stopwatch.GetTimestamp();
        foreach (int entry in portraitsInSight)
        {
            if (portraitPainted[entry])
            {
                continue;
            }
            PaintPortrait(shown, entry);
            if (Stopwatch.GetElapsedTime(start) >= budget)
            {
                break;
            }
        }
        if (portraitsLeft == 0)
        {
            portraits = null;
            UnloadPortraitTarget();
        }
    }

    private void PaintPortrait(HeroPortraits shown, int entry)
    {
        int size = HeroPortraits.PaintedSize;
        if (portraitTarget.Id == 0)
        {
            portraitTarget = Raylib.LoadRenderTexture(size * PortraitOversample, size * PortraitOversample);
        }
        Raylib.BeginTextureMode(portraitTarget);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        DrawPortraitModel(shown.Heroes[entry]);
        Raylib.EndTextureMode();
        textures.Adopt(shown.Pictures[entry], ReadPortrait(portraitTarget.Texture, size));
        portraitPainted[entry] = true;
        portraitsLeft--;
    }

    private void UnloadPortraitTarget()
    {
        if (portraitTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(portraitTarget);
            portraitTarget = default;
        }
    }

    private void DrawPortraitModel(GameObject model)
    {
        opaque.Clear();
        transparent.Clear();
        CollectModel(model);
        if (opaque.Count == 0 && transparent.Count == 0)
        {
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var item in opaque)
        {
            var (low, high) = BoxBounds.Placed(item.Mesh.Bounds, item.World);
            min = Vector3.Min(min, low);
            max = Vector3.Max(max, high);
        }
        var centre = (min + max) * 0.5f;
        var extent = max - min;
        // The model's height (or its width, when wider) fills the picture.
        float half = MathF.Max(extent.Y, MathF.Max(extent.X, extent.Z)) * 0.5f * PortraitMargin;
        float distance = half / MathF.Tan(PortraitFieldOfView * 0.5f * MathF.PI / 180f) + extent.Z * 0.5f;
        var eye = centre - PortraitViewDirection * distance;
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, centre, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(PortraitFieldOfView * MathF.PI / 180f, 1f, distance * 0.1f, distance * 3f);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(ClipSpace.Projection(projection));
        Rlgl.SetMatrixModelView(ClipSpace.ToRaylib(view));
        Rlgl.EnableDepthTest();
        // A portrait is lit by the plain light and has no fog; the scene's are found again next frame.
        sun = null;
        fog = null;
        SetLight(shader);
        foreach (var item in opaque)
        {
            DrawMesh(item);
        }
        foreach (var item in transparent)
        {
            DrawMesh(item);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    // A template is never part of the live scene: every part the design switched on is drawn.
    private void CollectModel(GameObject node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        var renderer = node.GetComponent<MeshRenderer>();
        if (renderer is { Enabled: true, Material: Material surface } && node.GetComponent<MeshFilter>()?.Mesh is Mesh mesh)
        {
            var item = new DrawItem(mesh, surface, node.Transform.WorldMatrix, 0f, null);
            (surface.Transparent ? transparent : opaque).Add(item);
        }
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectModel(children[i].GameObject);
        }
    }

    private static Texture2D ReadPortrait(Texture2D texture, int size)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        // GL keeps the bottom row first.
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, size, size);
        return TextureUploader.Upload(ref image);
    }
}

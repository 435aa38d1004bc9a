using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Scene;
using Raylib_cs;
using EngineColor = HexRise.Engine.Rendering.Color;
using Material = HexRise.Engine.Rendering.Material;
using Mesh = HexRise.Engine.Rendering.Mesh;

namespace HexRise.Desktop.Rendering;

// The collection's portraits, painted once from the hero models themselves.
public sealed unsafe partial class SceneRenderer
{
    // Drawn at twice the size and scaled down: smooth edges without a multisampled target.
    private const int PortraitOversample = 2;
    private const float PortraitFieldOfView = 28f;

    // The heroes face +z, towards the enemy: seen from the front, a little from above and to the side.
    private static readonly Vector3 PortraitViewDirection = Vector3.Normalize(new Vector3(-0.4f, -0.3f, -1f));
    private const float PortraitMargin = 1.08f;

    /// <summary>
    /// Paints every portrait of <paramref name="portraits"/> from its hero model, on a clear
    /// background. Call once, outside BeginDrawing and EndDrawing.
    /// </summary>
    public void PaintPortraits(HeroPortraits portraits)
    {
        int size = HeroPortraits.PaintedSize;
        var target = Raylib.LoadRenderTexture(size * PortraitOversample, size * PortraitOversample);
        try
        {
            for (int i = 0; i < portraits.Pictures.Length; i++)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Raylib_cs.Color.Blank);
                DrawPortraitModel(portraits.Heroes[i]);
                Raylib.EndTextureMode();
                portraits.Pictures[i].Replace(size, size, ReadPortrait(target.Texture, size));
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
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
        sun = null;
        SetLight();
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

    private static EngineColor[] ReadPortrait(Texture2D texture, int size)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // GL keeps the bottom row first.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageResize(ref image, size, size);
            var colors = Raylib.LoadImageColors(image);
            try
            {
                var pixels = new EngineColor[size * size];
                for (int i = 0; i < pixels.Length; i++)
                {
                    var c = colors[i];
                    pixels[i] = EngineColor.FromBytes(c.R, c.G, c.B, c.A);
                }
                return pixels;
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

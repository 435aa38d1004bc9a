/*
 * Draws the soft, see-through quads of the 3D scene: a blob shadow under each opaque item that has
 * a shadow box, and the live particles of the world's particle system. Both stretch the one dot
 * texture built by MakeSoftDot and tint it per quad. Both also switch depth writes and culling off
 * and on again around their quads, so the depth test still hides them behind nearer geometry. The
 * shadows read the opaque list, the fog and the eye position, which must already be those of the
 * current frame.
 */
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Particles;
using HexRise.Engine.Rendering;
using Raylib_cs;
using Camera = HexRise.Engine.Rendering.Camera;

namespace HexRise.Desktop.Rendering;

public sealed unsafe partial class SceneRenderer
{
    private const int SoftDotSize = 64;

    // Lifted off the ground so the shadow never flickers into the surface it lies on.
    private const float ShadowLift = 0.01f;
    /// <summary>
    /// Shadow opacity out of 255 at the dot's centre, before fog thins it.
    /// </summary>
    private const float ShadowAlpha = 150f;

    private Texture2D softDot;

    private void DrawBlobShadows()
    {
        // rlgl queues vertices and draws them with the state in force at the flush, so earlier
        // geometry has to go out before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (item.Shadow is not { } box)
            {
                continue;
            }
            // The box is placed in the world first, so the shadow follows the item's position,
            // turn and scale.
            var (min, max) = BoxBounds.Placed(box, item.World);
            var centre = (min + max) / 2f;
            // Half the quad's side, from the longer side of the footprint: 2 by 1 gives 1.6, so a
            // quad 3.2 across. It reaches past the item because the dot fades out towards its rim.
            float radius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.8f;
            float y = min.Y + ShadowLift;
            // A far prop's shadow fades with the fog that veils the prop.
            float veil = fog?.Amount(Vector3.Distance(eye, centre with { Y = y }), y) ?? 0f;
            // A veil of 0.5 halves the alpha to 75; without fog the veil is 0.
            Rlgl.Color4ub(8, 10, 24, (byte)(ShadowAlpha * (1f - veil)));
            GroundCorner(0, 0, centre.X - radius, y, centre.Z - radius);
            GroundCorner(0, 1, centre.X - radius, y, centre.Z + radius);
            GroundCorner(1, 1, centre.X + radius, y, centre.Z + radius);
            GroundCorner(1, 0, centre.X + radius, y, centre.Z - radius);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The shadows must be flushed while depth writes and culling are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(World world, Camera camera)
    {
        var effects = world.GetService<ParticleSystem>()?.Effects;
        if (effects is null || effects.Count == 0)
        {
            return;
        }
        // The camera's own axes span each quad, which keeps it parallel to the screen.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // One pass per blend mode, since blending is set for a whole batch; additive light lands
        // over the alpha particles.
        DrawParticles(effects, ParticleBlend.Alpha, right, up);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawParticles(effects, ParticleBlend.Additive, right, up);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(IReadOnlyList<ParticleEffect?> effects, ParticleBlend blend, Vector3 right, Vector3 up)
    {
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            // Slots in the list may be null, and an effect of the other blend mode is left to its
            // own pass.
            if (effect is null || effect.Blend != blend || !effect.IsActiveAndEnabled)
            {
                continue;
            }
            var live = effect.Particles;
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                var c = p.Color.ToRaylib();
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // Half extents, so a particle of size 0.4 reaches 0.2 each way from its position.
                var r = right * (p.Size / 2f);
                var u = up * (p.Size / 2f);
                Corner(0, 1, p.Position - r - u);
                Corner(1, 1, p.Position + r - u);
                Corner(1, 0, p.Position + r + u);
                Corner(0, 0, p.Position - r + u);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void GroundCorner(float u, float v, float x, float y, float z)
    {
        // The texture coordinate comes first because rlgl attaches the current one to the next
        // vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }

    private static void Corner(float u, float v, Vector3 position)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    // A white disc fading smoothly to clear at its rim: the shape of blob shadows and particles.
    private static Texture2D MakeSoftDot()
    {
        var pixels = new Raylib_cs.Color[SoftDotSize * SoftDotSize];
        for (int y = 0; y < SoftDotSize; y++)
        {
            for (int x = 0; x < SoftDotSize; x++)
            {
                // Samples at pixel centres, from -0.984 to 0.984, which keeps the disc symmetric.
                float dx = (x + 0.5f) / SoftDotSize * 2f - 1f;
                float dy = (y + 0.5f) / SoftDotSize * 2f - 1f;
                // Runs from 1 at the centre to 0 at the rim; the clamp keeps the corners beyond it
                // clear.
                float t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Smoothstep flattens the fade at both ends: t of 0.5 gives 127, t of 0.25 gives
                // 39.
                byte alpha = (byte)(255f * t * t * (3f - 2f * t));
                pixels[y * SoftDotSize + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha);
            }
        }
        Texture2D texture;
        // The array stays pinned only for the upload, after which the texture has its own copy.
        // The image borrows managed memory, so raylib must not free it.
        fixed (Raylib_cs.Color* data = pixels)
        {
            var image = new Image { Data = data, Width = SoftDotSize, Height = SoftDotSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}

using System.Numerics;
using HexRise.Engine.UI;
using Raylib_cs;
using EngineColor = HexRise.Engine.Rendering.Color;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Paints the UI's draw commands with raylib's 2D calls: plain and rounded rectangles, pictures
/// with their cut-out part and fills (radial included), and lines of text with shadow and
/// outline. Screen canvases are painted in game view pixels over the scene; world canvases and
/// 3D labels are painted into the scene through a model matrix (see the Scene partial).
/// </summary>
internal sealed partial class UiPainter : IDisposable
{
    // Segments of a full radial fill; a quarter then bends every ~5.6°, smooth at UI sizes.
    private const int RadialSegments = 64;

    private readonly TextFont font;
    private readonly TextureUploader textures;
    private readonly Texture2D white;
    private readonly TextPictures? pictures;

    /// <summary>
    /// A painter drawing the screen's texts from <paramref name="pictures"/> where it has them,
    /// or, without, every text copy by copy; with <paramref name="steadyPicture"/>, what stays
    /// the same on screen from one picture of it (see <see cref="PrepareScreen"/>).
    /// </summary>
    public UiPainter(TextFont font, TextureUploader textures, TextPictures? pictures, bool steadyPicture)
    {
        this.font = font;
        this.textures = textures;
        this.pictures = pictures;
        steady = steadyPicture ? new SteadyScreen() : null;
        white = new Texture2D
        {
            Id = Rlgl.GetTextureIdDefault(),
            Width = 1,
            Height = 1,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>
    /// Paints the screen canvases' commands of <paramref name="commands"/>, in order, into the
    /// game view whose top left is at (<paramref name="viewX"/>, <paramref name="viewY"/>) in the window.
    /// </summary>
    public void PaintScreen(List<UiDrawCommand> commands, int viewX, int viewY)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (steady is { Showing: true })
        {
            DrawSteadyPicture();
        }
        bool clipping = false;
        UiRect clip = default;
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.IsWorldSpace || (steady is not null && steady.InPicture(i)))
            {
                continue;
            }
            if (command.Clipped != clipping || (command.Clipped && command.Clip != clip))
            {
                if (clipping)
                {
                    Raylib.EndScissorMode();
                }
                clipping = command.Clipped;
                clip = command.Clip;
                if (clipping)
                {
                    // Scissor boxes are in window pixels, not the game view's.
                    Raylib.BeginScissorMode(viewX + (int)MathF.Floor(clip.X), viewY + (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                }
            }
            Paint(command, command.Rect, command.ShadowOffset, onScreen: true);
        }
        if (clipping)
        {
            Raylib.EndScissorMode();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Paints one command at a y-down rectangle.
    private void Paint(in UiDrawCommand command, UiRect rect, Vector2 shadowOffset, bool onScreen)
    {
        if (command.Kind == UiDrawKind.Text)
        {
            PaintText(command, rect, shadowOffset, onScreen);
        }
        else
        {
            Rlgl.SetBlendMode(straightBlend);
            PaintImage(command, rect, shadowOffset);
        }
    }

    private void PaintImage(in UiDrawCommand command, UiRect rect, Vector2 shadowOffset)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        if (command.ShadowBlur > 0f && command.ShadowColor.A > 0f && command.Color.A > 0f)
        {
            DrawDropShadow(rect, command.CornerRadius, shadowOffset, command.ShadowBlur, command.ShadowColor.WithAlpha(command.ShadowColor.A * command.Color.A));
        }
        var colour = command.Color.ToRaylib();
        var texture = command.Texture is null ? white : textures.Get(command.Texture);
        if (command.FillMethod == UiFillMethod.Radial360 && command.FillAmount < 1f)
        {
            DrawRadial(texture, rect, colour, command.RadialStartDegrees, command.RadialSweepDegrees);
            return;
        }
        if (command.RingWidth > 0f)
        {
            DrawRing(rect, command.CornerRadius, command.RingWidth, colour);
            return;
        }
        if (command.Texture is null && command.CornerRadius > 0f)
        {
            Raylib.DrawRectangleRounded(ToRaylib(rect), UiShapes.Roundness(rect, command.CornerRadius), 0, colour);
            return;
        }
        var uv = command.Uv;
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRaylib(rect), Vector2.Zero, 0f, colour);
    }

    // raylib lays a rounded outline's thickness outside the rectangle it is given: shrink it first
    // so the ring lies inside the command's rectangle, as its hit box and layout expect.
    private static void DrawRing(UiRect rect, float cornerRadius, float width, Color colour)
    {
        float thickness = MathF.Min(width, MathF.Min(rect.Width, rect.Height) / 2f);
        var inner = new UiRect(rect.X + thickness, rect.Y + thickness, rect.Width - 2f * thickness, rect.Height - 2f * thickness);
        float innerRadius = MathF.Max(0f, cornerRadius - thickness);
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), UiShapes.Roundness(inner, innerRadius), 0, thickness, colour);
    }

    private void PaintText(in UiDrawCommand command, UiRect rect, Vector2 shadowOffset, bool onScreen)
    {
        if (TextLook.Of(command, shadowOffset) is not { } look)
        {
            return;
        }
        var origin = TextLook.Origin(rect, look.Size);
        if (onScreen && pictures is not null && pictures.TryDraw(look, origin, command.Color.A))
        {
            return;
        }
        Rlgl.SetBlendMode(straightBlend);
        look.Draw(font, origin, command.Color.A);
    }

    // A soft shadow of the rounded rectangle moved by offset: the shape itself in the shadow's
    // colour, fanned from its middle, and one ring of quads round it fading to clear over the
    // blur width (vertex colours blend it smoothly, and only the ring's thin area is filled, not a
    // stack of layers). Both run round the outline point by point (each corner's arc, the
    // straight edges joining one arc's end to the next one's start) and share their points
    // exactly, so no pixel falls between two pieces (raylib's own rounded rectangle leaves such
    // specks between its parts, which show where a translucent shadow lies over the scene).
    private void DrawDropShadow(UiRect rect, float radius, Vector2 offset, float blur, EngineColor color)
    {
        var core = new UiRect(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var solid = color.ToRaylib();
        var middle = core.Centre;
        Rlgl.SetTexture(white.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var (firstInner, firstOuter) = UiShapes.ShadowPoint(core, radius, blur, 0, 0);
        var (inner, outer) = (firstInner, firstOuter);
        for (int corner = 0; corner < 4; corner++)
        {
            for (int i = corner == 0 ? 1 : 0; i <= UiShapes.ShadowCornerSegments; i++)
            {
                var (nextInner, nextOuter) = UiShapes.ShadowPoint(core, radius, blur, corner, i);
                ShadowPiece(middle, inner, outer, nextInner, nextOuter, solid);
                (inner, outer) = (nextInner, nextOuter);
            }
        }
        ShadowPiece(middle, inner, outer, firstInner, firstOuter, solid);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A slice of the shadow's shape (a triangle, as a quad with its last point twice) and the
    // piece of the fading ring outside it.
    private static void ShadowPiece(Vector2 middle, Vector2 inner, Vector2 outer, Vector2 nextInner, Vector2 nextOuter, Raylib_cs.Color colour)
    {
        ShadowVertex(middle, colour, colour.A);
        ShadowVertex(inner, colour, colour.A);
        ShadowVertex(nextInner, colour, colour.A);
        ShadowVertex(nextInner, colour, colour.A);
        ShadowVertex(inner, colour, colour.A);
        ShadowVertex(outer, colour, 0);
        ShadowVertex(nextOuter, colour, 0);
        ShadowVertex(nextInner, colour, colour.A);
    }

    private static void ShadowVertex(Vector2 point, Raylib_cs.Color colour, byte alpha)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, alpha);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    // A pie slice from startDegrees turning sweepDegrees (positive: clockwise on a y-down screen).
    private static void DrawRadial(Texture2D texture, UiRect rect, Raylib_cs.Color colour, float startDegrees, float sweepDegrees)
    {
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * MathF.Abs(sweepDegrees) / 360f));
        float start = startDegrees * (MathF.PI / 180f);
        float sweep = sweepDegrees * (MathF.PI / 180f);
        var centre = rect.Centre;
        // Triangles go through the quad batch (the last corner twice), as raylib's own textured
        // fans do: a triangle batch would drop the texture. Culling is off while the UI paints,
        // so the winding of either turning direction shows.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var previous = EdgePoint(rect, centre, start);
        for (int i = 1; i <= segments; i++)
        {
            var next = EdgePoint(rect, centre, start + sweep * i / segments);
            Vertex(rect, centre);
            Vertex(rect, next);
            Vertex(rect, previous);
            Vertex(rect, previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Where a ray from the centre at this angle (0 right, growing towards +y) leaves the rectangle.
    private static Vector2 EdgePoint(UiRect rect, Vector2 centre, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float reachX = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : rect.Width / 2f / MathF.Abs(direction.X);
        float reachY = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : rect.Height / 2f / MathF.Abs(direction.Y);
        return centre + direction * MathF.Min(reachX, reachY);
    }

    private static void Vertex(UiRect rect, Vector2 point)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static Rectangle ToRaylib(UiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}

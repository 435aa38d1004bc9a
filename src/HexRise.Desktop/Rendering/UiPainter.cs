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
internal sealed partial class UiPainter
{
    // Segments of a full radial fill; a quarter then bends every ~5.6°, smooth at UI sizes.
    private const int RadialSegments = 64;

    // Outlines are copies of the text behind it, shifted to the four diagonals: each reaches the
    // full width along both axes, so four copies ring a glyph as well as eight would at outline
    // widths, at half the fill cost (text fill is most of the UI's cost on a software rasteriser).
    private static readonly Vector2[] OutlineDirections = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    private readonly TextFont font;
    private readonly TextureUploader textures;
    private readonly Texture2D white;

    public UiPainter(TextFont font, TextureUploader textures)
    {
        this.font = font;
        this.textures = textures;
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
        bool clipping = false;
        UiRect clip = default;
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.IsWorldSpace)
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
            Paint(command, command.Rect, command.ShadowOffset);
        }
        if (clipping)
        {
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Paints one command at a y-down rectangle.
    private void Paint(in UiDrawCommand command, UiRect rect, Vector2 shadowOffset)
    {
        if (command.Kind == UiDrawKind.Text)
        {
            PaintText(command, rect, shadowOffset);
        }
        else
        {
            PaintImage(command, rect);
        }
    }

    private void PaintImage(in UiDrawCommand command, UiRect rect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var colour = command.Color.ToRaylib();
        var texture = command.Texture is null ? white : textures.Get(command.Texture);
        if (command.FillMethod == UiFillMethod.Radial360 && command.FillAmount < 1f)
        {
            DrawRadial(texture, rect, colour, command.RadialStartDegrees, command.RadialSweepDegrees);
            return;
        }
        if (command.Texture is null && command.CornerRadius > 0f)
        {
            Raylib.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, command.CornerRadius), 0, colour);
            return;
        }
        var uv = command.Uv;
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRaylib(rect), Vector2.Zero, 0f, colour);
    }

    private void PaintText(in UiDrawCommand command, UiRect rect, Vector2 shadowOffset)
    {
        var text = command.Text;
        if (string.IsNullOrEmpty(text) || command.FontSize <= 0f)
        {
            return;
        }
        float size = command.FontSize;
        // The line box is one line height tall; the glyphs fill the font size in its middle.
        var origin = new Vector2(rect.X, rect.Y + (rect.Height - size) / 2f);
        if (shadowOffset != Vector2.Zero && command.ShadowColor.A > 0f)
        {
            font.Draw(text, origin + shadowOffset, size, command.ShadowColor.ToRaylib());
        }
        if (command.OutlineWidth > 0f && command.OutlineColor.A > 0f)
        {
            DrawOutline(text, origin, size, command.OutlineWidth, command.OutlineColor);
        }
        font.Draw(text, origin, size, command.Color.ToRaylib());
    }

    private void DrawOutline(string text, Vector2 origin, float size, float width, EngineColor color)
    {
        var colour = color.ToRaylib();
        for (int i = 0; i < OutlineDirections.Length; i++)
        {
            font.Draw(text, origin + OutlineDirections[i] * width, size, colour);
        }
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

    private static float Roundness(UiRect rect, float radius)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }
}

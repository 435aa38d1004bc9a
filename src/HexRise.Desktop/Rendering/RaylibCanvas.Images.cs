using System.Numerics;
using Raylib_cs;
using EngineColor = HexRise.Engine.Rendering.Color;
using EngineTexture = HexRise.Engine.Rendering.Texture;

namespace HexRise.Desktop.Rendering;

public sealed partial class RaylibCanvas
{
    // Segments of a full radial fill; a quarter then bends every ~5.6°, smooth at UI sizes.
    private const int RadialSegments = 64;

    /// <inheritdoc />
    public void DrawImage(EngineTexture? picture, ScreenRect rect, EngineColor tint, ImageFill fill = ImageFill.None, float amount = 1f)
    {
        var texture = picture is null ? white : textures.Get(picture);
        amount = Math.Clamp(amount, 0f, 1f);
        if (fill != ImageFill.None && amount <= 0f)
        {
            return;
        }
        var colour = tint.ToRaylib();
        float w = texture.Width, h = texture.Height;
        switch (fill)
        {
            case ImageFill.Horizontal:
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, w * amount, h),
                    new Rectangle(rect.X, rect.Y, rect.Width * amount, rect.Height), Vector2.Zero, 0f, colour);
                return;
            case ImageFill.Vertical:
                Raylib.DrawTexturePro(texture, new Rectangle(0, h * (1f - amount), w, h * amount),
                    new Rectangle(rect.X, rect.Y + rect.Height * (1f - amount), rect.Width, rect.Height * amount), Vector2.Zero, 0f, colour);
                return;
            case ImageFill.Radial when amount < 1f:
                DrawRadial(texture, rect, colour, amount);
                return;
            default:
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, w, h), ToRaylib(rect), Vector2.Zero, 0f, colour);
                return;
        }
    }

    private static void DrawRadial(Texture2D texture, ScreenRect rect, Raylib_cs.Color colour, float amount)
    {
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        float sweep = amount * MathF.Tau;
        var centre = rect.Centre;
        // Triangles go through the quad batch (the last corner twice), as raylib's own textured fans
        // do: a triangle batch would drop the texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var previous = EdgePoint(rect, centre, 0f);
        for (int i = 1; i <= segments; i++)
        {
            var next = EdgePoint(rect, centre, sweep * i / segments);
            // Clockwise on screen as the fill grows; raylib's 2D triangles must be counter-clockwise.
            Vertex(rect, centre);
            Vertex(rect, next);
            Vertex(rect, previous);
            Vertex(rect, previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The point where a ray from the centre, turned clockwise from straight up, leaves the rectangle.
    private static Vector2 EdgePoint(ScreenRect rect, Vector2 centre, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float reachX = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : rect.Width / 2f / MathF.Abs(direction.X);
        float reachY = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : rect.Height / 2f / MathF.Abs(direction.Y);
        return centre + direction * MathF.Min(reachX, reachY);
    }

    private static void Vertex(ScreenRect rect, Vector2 point)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}

using System.Numerics;
using HexRise.Engine.UI;
using Raylib_cs;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// The screen's texts, each drawn once with its shadow and outline into a picture of its own at
/// the pixels it covers on screen, and from then on shown as one quad a frame: ten copies of
/// every glyph (a shadow, eight outline copies and the glyphs) cost Mesa's software rasteriser
/// far more than one. The picture holds premultiplied colour, the layers composited in it as
/// they would be over the screen, so laying it over the screen gives what drawing them there
/// one by one did, to a level of a channel; a fading text is the same picture drawn fainter.
/// A text is redrawn when its look changes or it moves by a fraction of a pixel (glyphs land
/// on the pixel grid where they are drawn); the pictures used longest ago go when the cache
/// is full, so a long session's changing numbers do not grow memory.
/// </summary>
internal sealed unsafe class TextPictures : IDisposable
{
    // The pictures kept: more than any screen shows at once, and their pixels bounded well
    // below what one full-window picture would hold.
    private const int Capacity = 256;
    private const long PixelBudget = 1L << 21;

    // Larger than any text a window shows; past it the text is drawn copy by copy.
    private const int LargestSide = 4096;

    private const int GlOne = 1;
    private const int GlSourceAlpha = 0x0302;
    private const int GlOneMinusSourceAlpha = 0x0303;
    private const int GlFunctionAdd = 0x8006;

    private readonly TextFont font;
    private readonly LeastRecentlyUsed<Key, Picture> kept;
    private uint framebuffer;
    private bool building;

    public TextPictures(TextFont font, int capacity = Capacity, long pixelBudget = PixelBudget)
    {
        this.font = font;
        kept = new LeastRecentlyUsed<Key, Picture>(capacity, pixelBudget, picture => Rlgl.UnloadTexture(picture.Texture));
    }

    /// <summary>Pictures drawn since the start: a frame like the one before makes none.</summary>
    public int Made { get; private set; }

    /// <summary>The pictures kept now.</summary>
    public int Kept => kept.Count;

    /// <summary>Their pixels.</summary>
    public long KeptPixels => kept.Weight;

    /// <summary>
    /// Draws the pictures the screen canvases' texts in <paramref name="commands"/> need and
    /// has not got. Call before anything of the frame is drawn: it draws into its own
    /// framebuffer, and leaves the screen's bound with the viewport and matrices of a
    /// <paramref name="framebufferWidth"/> × <paramref name="framebufferHeight"/> window.
    /// </summary>
    public void Prepare(List<UiDrawCommand> commands, int framebufferWidth, int framebufferHeight)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Kind != UiDrawKind.Text || command.IsWorldSpace || TextLook.Of(command, command.ShadowOffset) is not { } look)
            {
                continue;
            }
            var key = new Key(look, Fraction(TextLook.Origin(command.Rect, look.Size)));
            if (!kept.TryGet(key, out _))
            {
                Make(key);
            }
        }
        if (building)
        {
            ScreenTarget.Restore(framebufferWidth, framebufferHeight);
            building = false;
        }
    }

    /// <summary>
    /// Lays the picture of <paramref name="look"/> drawn at <paramref name="origin"/> over the
    /// screen, <paramref name="fade"/> strong; false when there is none (the text is then drawn
    /// copy by copy). Leaves premultiplied blending on.
    /// </summary>
    public bool TryDraw(in TextLook look, Vector2 origin, float fade)
    {
        if (!kept.TryGet(new Key(look, Fraction(origin)), out var picture))
        {
            return false;
        }
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        float x = MathF.Floor(origin.X) + picture.Left;
        float y = MathF.Floor(origin.Y) + picture.Top;
        byte strength = (byte)Math.Clamp(MathF.Round(fade * 255f), 0f, 255f);
        Rlgl.SetTexture(picture.Texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(strength, strength, strength, strength);
        // Drawn y down into the picture, so its top row is the texture's last.
        Corner(0f, 1f, x, y);
        Corner(0f, 0f, x, y + picture.Height);
        Corner(1f, 0f, x + picture.Width, y + picture.Height);
        Corner(1f, 1f, x + picture.Width, y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        return true;
    }

    public void Dispose()
    {
        kept.Dispose();
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            framebuffer = 0;
        }
    }

    // Where in its pixel the text starts: the glyphs are sampled differently at each place.
    private static Vector2 Fraction(Vector2 origin) => origin - new Vector2(MathF.Floor(origin.X), MathF.Floor(origin.Y));

    private void Make(Key key)
    {
        var look = key.Look;
        var (inkLeft, inkTop, inkRight, inkBottom) = font.InkBounds(look.Text, look.Size);
        var reach = look.Reach;
        // A clear pixel round the ink, so the quad's edge never cuts a glyph's soft rim.
        int left = (int)MathF.Floor(key.Fraction.X + inkLeft - reach.Left) - 1;
        int top = (int)MathF.Floor(key.Fraction.Y + inkTop - reach.Top) - 1;
        int width = (int)MathF.Ceiling(key.Fraction.X + inkRight + reach.Right) + 1 - left;
        int height = (int)MathF.Ceiling(key.Fraction.Y + inkBottom + reach.Bottom) + 1 - top;
        if (width > LargestSide || height > LargestSide || !BeginPicture(width, height, out uint texture))
        {
            return;
        }
        look.Draw(font, key.Fraction - new Vector2(left, top), 1f);
        Rlgl.DrawRenderBatchActive();
        kept.Add(key, new Picture(texture, left, top, width, height), (long)width * height);
        Made++;
    }

    // Binds a new, clear picture as the target, with a y-down pixel projection and the blending
    // that keeps it premultiplied: colour over by its alpha, alpha summed as coverage.
    private bool BeginPicture(int width, int height, out uint texture)
    {
        texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0)
        {
            return false;
        }
        if (framebuffer == 0)
        {
            framebuffer = Rlgl.LoadFramebuffer();
        }
        Rlgl.DrawRenderBatchActive();
        if (framebuffer != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (framebuffer == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadTexture(texture);
            return false;
        }
        Rlgl.EnableFramebuffer(framebuffer);
        if (!building)
        {
            building = true;
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetBlendFactorsSeparate(GlSourceAlpha, GlOneMinusSourceAlpha, GlOne, GlOneMinusSourceAlpha, GlFunctionAdd, GlFunctionAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        return true;
    }

    private static void Corner(float u, float v, float x, float y)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private readonly record struct Key(TextLook Look, Vector2 Fraction);

    private readonly record struct Picture(uint Texture, int Left, int Top, int Width, int Height);
}

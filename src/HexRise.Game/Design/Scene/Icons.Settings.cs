/*
 * Paints the on and off pictures of the sound and vibration switches, working out each pixel from
 * signed distances that are negative inside a shape. The smaller of two distances joins shapes,
 * the larger keeps their overlap, and a negated distance cuts a hole. Cover turns the result into
 * alpha last, so shapes must be combined before it.
 */
using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Scene;

// The settings switches' pictures: a speaker and a buzzing phone, white when on, dark and
// struck through when off.
internal static partial class Icons
{
    public static Texture SoundOn() => Paint("Icon_SoundOn", p => WithAlpha(Color.White, Cover(MathF.Min(Speaker(p), Waves(p)))));

    public static Texture SoundOff() => Paint("Icon_SoundOff", p => StruckThrough(p, Speaker(p)));

    public static Texture VibrateOn() => Paint("Icon_VibrateOn", p => WithAlpha(Color.White, Cover(MathF.Min(Phone(p), Buzz(p)))));

    public static Texture VibrateOff() => Paint("Icon_VibrateOff", p => StruckThrough(p, Phone(p)));

    private static float Speaker(Vector2 p)
    {
        float box = Box(p, new Vector2(0.22f, 0.5f), new Vector2(0.08f, 0.12f));
        // The tip at x 0.2 lies inside the box, which spans 0.14 to 0.30, so the two join without
        // a gap.
        float cone = Triangle(p, new Vector2(0.2f, 0.5f), new Vector2(0.5f, 0.18f), new Vector2(0.5f, 0.82f));
        return MathF.Min(box, cone);
    }

    // Two arcs to the speaker's right.
    private static float Waves(Vector2 p)
    {
        var d = p - new Vector2(0.5f, 0.5f);
        float right = -d.X + 0.02f;
        float near = MathF.Max(MathF.Abs(d.Length() - 0.16f) - 0.035f, right);
        float far = MathF.Max(MathF.Abs(d.Length() - 0.3f) - 0.035f, right);
        // Keeps a wedge opening rightwards, about 50 degrees either side of the horizontal, which
        // trims the rings to arcs.
        float cone = MathF.Abs(d.Y) - d.X * 1.2f;
        return MathF.Max(MathF.Min(near, far), cone);
    }

    private static float Phone(Vector2 p)
    {
        // Subtracting 0.04 rounds the corners and grows the half size to 0.18 by 0.30.
        float body = Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.14f, 0.26f)) - 0.04f;
        float screen = Box(p, new Vector2(0.5f, 0.48f), new Vector2(0.09f, 0.18f));
        return MathF.Max(body, -screen);
    }

    // Short strokes either side of the phone.
    private static float Buzz(Vector2 p)
    {
        float left = MathF.Min(Segment(p, new Vector2(0.22f, 0.36f), new Vector2(0.22f, 0.64f)), Segment(p, new Vector2(0.12f, 0.42f), new Vector2(0.12f, 0.58f))) - 0.03f;
        float right = MathF.Min(Segment(p, new Vector2(0.78f, 0.36f), new Vector2(0.78f, 0.64f)), Segment(p, new Vector2(0.88f, 0.42f), new Vector2(0.88f, 0.58f))) - 0.03f;
        return MathF.Min(left, right);
    }

    /// <summary>
    /// Takes the shape as a signed distance, not as coverage, because the gap is cut from it here.
    /// </summary>
    private static Color StruckThrough(Vector2 p, float shape)
    {
        float stroke = Segment(p, new Vector2(0.16f, 0.16f), new Vector2(0.84f, 0.84f)) - 0.05f;
        // The shape is cut back around the stroke so the two stay apart.
        var dimmed = WithAlpha(UiColors.PanelDark, Cover(MathF.Max(shape, -(stroke - 0.04f))));
        return Mix(dimmed, UiColors.Negative, Cover(stroke));
    }
}

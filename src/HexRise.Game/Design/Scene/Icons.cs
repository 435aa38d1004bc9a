using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Design.Scene;

/// <summary>
/// The screens' small pictures, painted from distance functions so their edges are smooth at
/// any size: the coin, the settings gear, the home house, the tutorial hand, a close cross and the heroes'
/// head and shoulders.
/// Coordinates are in a unit square, x right and y down, (0.5, 0.5) the middle.
/// </summary>
internal static partial class Icons
{
    private const int Size = 96;

    public static Texture Coin() => Paint("Icon_Coin", p =>
    {
        float outer = Circle(p, 0.47f);
        float face = Circle(p, 0.38f);
        float mark = Hexagon(p, 0.2f);
        var color = Mix(UiColors.CoinGoldDark, UiColors.CoinGold, Cover(face));
        color = Mix(color, UiColors.CoinGoldDark, Cover(mark) - Cover(Hexagon(p, 0.13f)));
        return WithAlpha(color, Cover(outer));
    });

    public static Texture Gear() => Paint("Icon_Gear", p =>
    {
        var d = p - new Vector2(0.5f);
        float angle = MathF.Atan2(d.Y, d.X);
        // Eight teeth: the rim's radius swings between the root and the tip of a tooth.
        float tooth = MathF.Max(0f, MathF.Cos(angle * 8f));
        float rim = d.Length() - (0.34f + 0.1f * MathF.Min(1f, tooth * 2.2f));
        float shape = MathF.Max(rim, -Circle(p, 0.15f));
        return WithAlpha(Color.White, Cover(shape));
    });

    public static Texture Home() => Paint("Icon_Home", p =>
    {
        float roof = Triangle(p, new Vector2(0.5f, 0.14f), new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f));
        float walls = Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.3f, 0.2f));
        float door = Box(p, new Vector2(0.5f, 0.74f), new Vector2(0.08f, 0.13f));
        float shape = MathF.Max(MathF.Min(roof, walls), -door);
        return WithAlpha(Color.White, Cover(shape));
    });

    public static Texture Close() => Paint("Icon_Close", p =>
    {
        var q = p - new Vector2(0.5f);
        float a = Segment(q, new Vector2(-0.28f, -0.28f), new Vector2(0.28f, 0.28f)) - 0.08f;
        float b = Segment(q, new Vector2(-0.28f, 0.28f), new Vector2(0.28f, -0.28f)) - 0.08f;
        return WithAlpha(Color.White, Cover(MathF.Min(a, b)));
    });

    public static Texture Hand() => Paint("Icon_Hand", p =>
    {
        float finger = Segment(p, new Vector2(0.42f, 0.12f), new Vector2(0.42f, 0.55f)) - 0.085f;
        float palm = Box(p, new Vector2(0.55f, 0.7f), new Vector2(0.2f, 0.18f)) - 0.06f;
        float thumb = Segment(p, new Vector2(0.3f, 0.62f), new Vector2(0.38f, 0.74f)) - 0.07f;
        float knuckles = Segment(p, new Vector2(0.56f, 0.5f), new Vector2(0.72f, 0.52f)) - 0.07f;
        float shape = MathF.Min(MathF.Min(finger, palm), MathF.Min(thumb, knuckles));
        // A dark outline keeps the white hand readable over the pale board.
        var color = Mix(UiColors.TextOutline, Color.White, Cover(shape + 0.03f));
        return WithAlpha(color, Cover(shape - 0.03f));
    });

    // Head and shoulders: the heroes' collection.
    public static Texture Heroes() => Paint("Icon_Heroes", p =>
    {
        float head = Circle(p + new Vector2(0f, 0.16f), 0.17f);
        float shoulders = MathF.Max(Vector2.Distance(p, new Vector2(0.5f, 0.98f)) - 0.36f, p.Y - 0.86f);
        float shape = MathF.Min(head, MathF.Max(shoulders, -(Vector2.Distance(p, new Vector2(0.5f, 0.34f)) - 0.24f)));
        return WithAlpha(Color.White, Cover(shape));
    });

    // A bevelled hex tile in a kind's colour: lit from the top, its rim a shade of the colour.
    public static Texture HexTile(int kind) => Paint("Icon_Hex" + kind, p =>
    {
        float outer = Hexagon(p, 0.49f);
        float face = Hexagon(p + new Vector2(0f, 0.03f), 0.4f);
        var rim = KindColors.TrimOf(kind);
        var top = Color.Lerp(KindColors.Of(kind), Color.White, 0.18f * (1f - p.Y));
        return WithAlpha(Mix(rim, top, Cover(face)), Cover(outer));
    });

    /// <summary>A soft vertical fade from <paramref name="top"/> to <paramref name="bottom"/> (a backdrop that gives a screen depth).</summary>
    public static Texture VerticalFade(string name, Color top, Color bottom)
    {
        const int Rows = 64;
        var pixels = new Color[Rows];
        for (int y = 0; y < Rows; y++)
        {
            float t = (y + 0.5f) / Rows;
            pixels[y] = Color.Lerp(top, bottom, t * t * (3f - 2f * t));
        }
        return new Texture(name, 1, Rows, pixels);
    }

    private static Texture Paint(string name, Func<Vector2, Color> shade)
    {
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                pixels[y * Size + x] = shade(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size));
            }
        }
        return new Texture(name, Size, Size, pixels);
    }

    // Coverage of a shape by its signed distance: one pixel of smooth edge.
    private static float Cover(float distance) => Math.Clamp(0.5f - distance * Size, 0f, 1f);

    private static float Circle(Vector2 p, float radius) => Vector2.Distance(p, new Vector2(0.5f)) - radius;

    private static float Hexagon(Vector2 p, float radius)
    {
        var q = Vector2.Abs(p - new Vector2(0.5f));
        // Distance to a pointy-topped hexagon of corner radius `radius`, taken as its inner circle.
        float inner = radius * 0.8660254f;
        return MathF.Max(q.X - inner, q.X * 0.5f + q.Y * 0.8660254f - inner);
    }

    private static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float edges = MathF.Min(MathF.Min(Segment(p, a, b), Segment(p, b, c)), Segment(p, c, a));
        bool inside = Side(p, a, b) >= 0f == Side(p, b, c) >= 0f && Side(p, b, c) >= 0f == Side(p, c, a) >= 0f;
        return inside ? -edges : edges;
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    private static Color WithAlpha(Color color, float alpha) => new(color.R, color.G, color.B, color.A * alpha);
}

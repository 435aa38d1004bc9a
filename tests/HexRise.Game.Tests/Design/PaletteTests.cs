/*
 * Checks that the colours of the kinds can be told apart, also with colour vision deficiencies,
 * and that interface text stands out from its background. For the first, each colour is made
 * linear, passed through a vision matrix in Simulate and turned into Lab, where plain distance
 * roughly follows perceived difference. Contrast comes from KindColors itself.
 */
using System.Numerics;
using HexRise.Engine.Rendering;
using HexRise.Game.Design.Palette;

namespace HexRise.Game.Tests.Design;

public sealed class PaletteTests
{
    // Colour vision deficiency simulation in linear RGB, full severity (Machado, Oliveira and Fernandes 2009).
    private static readonly Dictionary<string, Matrix4x4> Vision = new()
    {
        ["typical"] = Matrix4x4.Identity,
        ["protanopia"] = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f),
        ["deuteranopia"] = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f),
        ["tritanopia"] = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f),
    };

    [Theory]
    [InlineData("typical", 15f)]
    [InlineData("protanopia", 15f)]
    [InlineData("deuteranopia", 15f)]
    [InlineData("tritanopia", 12f)]
    public void EveryTwoKindsAreToldApart(string vision, float minimumDistance)
    {
        var seen = new Vector3[KindColors.Count];
        for (int kind = 0; kind < KindColors.Count; kind++)
        {
            seen[kind] = Lab(Simulate(KindColors.Of(kind), Vision[vision]));
        }

        for (int a = 0; a < KindColors.Count; a++)
        {
            for (int b = a + 1; b < KindColors.Count; b++)
            {
                float distance = Vector3.Distance(seen[a], seen[b]);
                // Consecutive kinds must be at least 20 apart in any vision, other pairs only the
                // given minimum. Under tritanopia kinds 3 and 4 need 20, but 3 and 5 need 12. The
                // last and the first kind do not count as consecutive.
                float needed = b == a + 1 ? 20f : minimumDistance;
                Assert.True(distance >= needed, $"{vision}: kinds {a} and {b} are only {distance:F1} apart");
            }
        }
    }

    [Fact]
    public void KindsPastTheLastColourWrapRound()
    {
        Assert.Equal(KindColors.Of(0), KindColors.Of(16));
        // A plain C# remainder would leave -1 negative, so the wrap has to bring it back into
        // range.
        Assert.Equal(KindColors.Of(15), KindColors.Of(-1));
    }

    [Theory]
    [MemberData(nameof(TextPairs))]
    public void TextKeepsAReadableContrast(string pair, Color text, Color background)
    {
        // 4.5 to 1 is the usual accessibility minimum for normal text.
        Assert.True(KindColors.Contrast(text, background) >= 4.5f, $"{pair}: {KindColors.Contrast(text, background):F2}");
    }

    public static TheoryData<string, Color, Color> TextPairs()
    {
        var data = new TheoryData<string, Color, Color>
        {
            { "text on panel", UiColors.Text, UiColors.Panel },
            { "muted text on panel", UiColors.TextMuted, UiColors.Panel },
            { "dark text on accent", UiColors.TextDark, UiColors.Accent },
            { "gold on dark panel", UiColors.CoinGold, UiColors.PanelDark },
        };
        for (int kind = 0; kind < KindColors.Count; kind++)
        {
            data.Add($"label on kind {kind}", KindColors.TextOn(kind), KindColors.Of(kind));
        }
        return data;
    }

    /// <summary>
    /// Puts the nine values row by row into the upper left of a 4x4 matrix and fills the rest as in
    /// the identity.
    /// </summary>
    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, b, c, 0, d, e, f, 0, g, h, i, 0, 0, 0, 0, 1);

    private static Vector3 Simulate(Color color, Matrix4x4 m)
    {
        var rgb = new Vector3(Linear(color.R), Linear(color.G), Linear(color.B));
        // Multiplied out by hand with the colour as a column. Vector3.Transform treats it as a row
        // and would apply the transposed matrix.
        var seen = new Vector3(
            m.M11 * rgb.X + m.M12 * rgb.Y + m.M13 * rgb.Z,
            m.M21 * rgb.X + m.M22 * rgb.Y + m.M23 * rgb.Z,
            m.M31 * rgb.X + m.M32 * rgb.Y + m.M33 * rgb.Z);
        // The matrices can leave the displayable range: pure red under tritanopia gives a red of
        // 1.2555, cut to 1.
        return Vector3.Clamp(seen, Vector3.Zero, Vector3.One);
    }

    private static Vector3 Lab(Vector3 linear)
    {
        // Goes from linear sRGB to XYZ, divided by the white point. White therefore gives about 1
        // for all three, which ends as a lightness of 100 and no colour.
        float x = (0.4124f * linear.X + 0.3576f * linear.Y + 0.1805f * linear.Z) / 0.95047f;
        float y = 0.2126f * linear.X + 0.7152f * linear.Y + 0.0722f * linear.Z;
        float z = (0.0193f * linear.X + 0.1192f * linear.Y + 0.9505f * linear.Z) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>
    /// The straight line near zero avoids the cube root's steep start and meets it at the limit,
    /// both near 0.207. Black gives 16/116, so its lightness comes out as 0.
    /// </summary>
    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;

    /// <summary>
    /// Undoes the sRGB curve, as the matrices expect linear light: 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
}

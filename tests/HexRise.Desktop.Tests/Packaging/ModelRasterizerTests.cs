/*
 * Checks the pictures ModelRasterizer draws by reading pixels back. Painter sets up a rasterizer
 * with its view, light and fill; Square builds a mesh object in the engine's world; a test adds
 * squares to the painter and then calls Draw with the picture's side, getting rows of pixels
 * indexed as y * side + x. The squares live in the engine this instance owns, which is disposed
 * after the test.
 */
using System.Numerics;
using HexRise.Desktop.Packaging;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Tests.Packaging;

public sealed class ModelRasterizerTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);

    private readonly EngineInstance engine = EngineSetup.Create(EngineOptions.ForTests());

    public void Dispose() => engine.Dispose();

    [Fact]
    public void TheModelsOutlineIsFramedToTheFillWithAClearMargin()
    {
        var painter = Painter(fill: 0.5f);
        painter.Add(Square("Square", new Vector3(3f, -2f, 0f), 1f, Red));

        var pixels = painter.Draw(16);

        // A 2 × 2 square filling half the side: the middle 8 × 8 pixels, wherever the square stands.
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                bool inside = x is >= 4 and < 12 && y is >= 4 and < 12;
                Assert.Equal(inside ? Red : Color.Clear, pixels[y * 16 + x]);
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNearerSurfaceHidesTheFartherWhicheverWasAddedFirst(bool nearFirst)
    {
        // The camera looks along +z, so the smaller z is the nearer. The near square has half the
        // far one's size: the middle pixel shows it, and the corner is left to the far one.
        var painter = Painter(fill: 1f);
        var near = Square("Near", new Vector3(0f, 0f, -1f), 0.5f, Green);
        var far = Square("Far", new Vector3(0f, 0f, 1f), 1f, Red);
        painter.Add(nearFirst ? near : far);
        painter.Add(nearFirst ? far : near);

        var pixels = painter.Draw(8);

        Assert.Equal(Green, pixels[4 * 8 + 4]);
        Assert.Equal(Red, pixels[0]);
    }

    [Fact]
    public void ASlantedEdgeIsSmoothedAndSeeThroughPartsAreLeftOut()
    {
        var painter = Painter(fill: 1f);
        var square = Square("Square", Vector3.Zero, 1f, Red);
        // Turned by 45 degrees the square is a diamond, which leaves the picture's corners clear
        // and makes its edges cut through pixels.
        square.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        painter.Add(square);
        // The glow stands in front of the red square, so drawing it at all would bring green into
        // the picture.
        painter.Add(Square("Glow", new Vector3(0f, 0f, -1f), 1f, Green.WithAlpha(0.5f)));

        var pixels = painter.Draw(32);

        Assert.Equal(Red, pixels[16 * 32 + 16]);
        Assert.Equal(0f, pixels[0].A);
        Assert.Contains(pixels, p => p.A is > 0.1f and < 0.9f);
        Assert.DoesNotContain(pixels, p => p.G > 0f);
    }

    [Fact]
    public void AFaceTurnedTowardsTheSunIsLighterThanOneTurnedAway()
    {
        var lit = Painter(fill: 1f, lit: true);
        lit.Add(Square("Square", Vector3.Zero, 1f, Color.White, lit: true));
        // Index 5 of a 4 × 4 picture is x 1, y 1, an inner pixel away from the border.
        var facing = lit.Draw(4)[5];
        var away = Painter(fill: 1f, lit: true, sun: new Vector3(0f, 0f, -1f));
        away.Add(Square("Square", Vector3.Zero, 1f, Color.White, lit: true));
        var turned = away.Draw(4)[5];

        Assert.True(facing.R > turned.R + 0.2f, $"{facing} against {turned}");
    }

    /// <summary>
    /// The default sun runs along the view direction and so strikes the side the camera sees.
    /// Unless lit, its first strength is zero.
    /// </summary>
    private static ModelRasterizer Painter(float fill, bool lit = false, Vector3? sun = null) => new()
    {
        ViewDirection = Vector3.UnitZ,
        Light = new SunLight(sun ?? Vector3.UnitZ, new Vector3(lit ? 0.8f : 0f), new Vector3(0.2f), new Vector3(0.1f)),
        Fill = fill,
    };

    // A square of half-side <paramref name="half"/> facing the camera (which looks along +z).
    private GameObject Square(string name, Vector3 position, float half, Color color, bool lit = false)
    {
        var node = engine.World.CreateObject(name);
        node.Transform.Position = position;
        // The two triangles share the diagonal from corner 0 to corner 2 and turn the same way
        // round, so both halves face the same side.
        node.AddComponent<MeshFilter>().Mesh = new Mesh(name)
        {
            Vertices = [new(-half, -half, 0f), new(-half, half, 0f), new(half, half, 0f), new(half, -half, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        node.AddComponent<MeshRenderer>().Material = new Material(name, color) { Lit = lit };
        return node;
    }
}

using HexRise.Desktop.Rendering;
using HexRise.Desktop.Tests.Support;
using HexRise.Desktop.Window;
using HexRise.Engine.Logging;
using HexRise.Engine.UI;
using HexRise.Testing;
using Raylib_cs;
using EngineColor = HexRise.Engine.Rendering.Color;

namespace HexRise.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class ScreenPictureTests
{
    private const int Width = 360;
    private const int Height = 640;
    private const string Balance = "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Coins/TXT_Coins";
    private const string Level = "UI/PNL_GameView/SafeArea/PNL_Top/IMG_Level/TXT_Level";
    private readonly DisplayFixture display;

    public ScreenPictureTests(DisplayFixture display)
    {
        this.display = display;
    }

    [WindowFact]
    public void TextsShownFromTheirPicturesLookAsTheyDoDrawnCopyByCopyAndAreRedrawnOnlyWhenTheirLookChanges()
    {
        using var game = GameHarness.Start(1);
        // Laid out for the window, as the game's window does.
        game.World.Screen.Resize(Width, Height);
        game.StepSeconds(2);
        InWindow(() =>
        {
            using var pictured = new SceneRenderer(FontLocator.Start(), NullLog.Instance);
            using var copies = new SceneRenderer(FontLocator.Start(), NullLog.Instance, textPictures: false);
            var pictures = pictured.TextPictures!;
            AssertAlike(Screen(copies, game), Screen(pictured, game));
            int made = pictures.Made;
            Assert.True(made >= 4, $"{made} texts pictured on the board");

            // The same frame again makes nothing: the pictures are drawn, not the texts.
            Screen(pictured, game);
            Assert.Equal(made, pictures.Made);

            // A changed number and a changed colour are each drawn anew, once, as they now are.
            var balance = game.Find(Balance).GetComponent<UiText>()!;
            balance.Text = "98,765";
            game.Step();
            AssertAlike(Screen(copies, game), Screen(pictured, game));
            Assert.Equal(made + 1, pictures.Made);
            var level = game.Find(Level).GetComponent<UiText>()!;
            level.Color = new EngineColor(0.2f, 0.9f, 0.3f);
            game.Step();
            var recoloured = Screen(pictured, game);
            AssertAlike(Screen(copies, game), recoloured);
            Assert.Equal(made + 2, pictures.Made);

            // A fading text is its picture drawn fainter.
            level.Color = level.Color.WithAlpha(0.3f);
            game.Step();
            var faded = Screen(pictured, game);
            Assert.Equal(made + 2, pictures.Made);
            var box = Box(game, Level);
            Assert.True(Differing(recoloured, faded, box) > 20, "the fade does not show");
        });
    }

    [WindowFact]
    public void PicturesPastTheCacheBoundsAreLetGoAndTheirTextsStillDrawn()
    {
        using var game = GameHarness.Start(1);
        // Laid out for the window, as the game's window does.
        game.World.Screen.Resize(Width, Height);
        game.StepSeconds(2);
        var commands = new List<UiDrawCommand>();
        game.Ui.BuildDrawList(commands);
        int texts = commands.Count(c => c.Kind == UiDrawKind.Text && !c.IsWorldSpace);
        Assert.True(texts >= 4, $"{texts} texts on the board");
        InWindow(() =>
        {
            using var font = TextFont.Load(FontLocator.Start(), NullLog.Instance);
            using (var few = new TextPictures(font, capacity: 2))
            {
                few.Prepare(commands, Width, Height);
                few.Prepare(commands, Width, Height);
                Assert.Equal(2, few.Kept);
                // Each frame brings back the ones let go: they are made again, not lost.
                Assert.Equal(2 * texts, few.Made);
            }
            using var small = new TextPictures(font, pixelBudget: 4000);
            small.Prepare(commands, Width, Height);
            Assert.InRange(small.KeptPixels, 1, 4000 + LargestPictureOf(commands, font));
            small.Dispose();
            Assert.Equal(0, small.Kept);
            Assert.Equal(0, small.KeptPixels);
        });
    }

    [WindowFact]
    public void TheSteadyScreenShownFromOnePictureLooksAsItDoesPaintedCommandByCommandWhileTheHandMovesAndPanelsOpen()
    {
        using var game = GameHarness.Start(1);
        game.World.Screen.Resize(Width, Height);
        game.StepSeconds(2);
        InWindow(() =>
        {
            using var steady = new SceneRenderer(FontLocator.Start(), NullLog.Instance);
            using var painted = new SceneRenderer(FontLocator.Start(), NullLog.Instance, steadyScreen: false);
            // The HUD has stood still long enough by the time the window has drawn a second.
            for (int frame = 0; frame < 60; frame++)
            {
                Screen(steady, game);
                game.Step();
            }
            int pictures = steady.SteadyPictures;
            Assert.True(pictures >= 1, "the board's HUD is never shown from a picture");

            // The hand goes on moving over it; the picture stays as it is.
            for (int frame = 0; frame < 6; frame++)
            {
                AssertAlike(Screen(painted, game), Screen(steady, game));
                game.Step(5);
            }
            Assert.Equal(pictures, steady.SteadyPictures);

            // A number changed under the picture (as wide as before: digits share one advance)
            // shows at once: the picture is painted again without it, and with it once it has held.
            var balance = game.Find(Balance).GetComponent<UiText>()!;
            balance.Text = new string(balance.Text.Select(d => d == '9' ? '1' : '9').ToArray());
            for (int frame = 0; frame < 60; frame++)
            {
                game.Step();
                var screen = Screen(steady, game);
                if (frame % 10 == 0)
                {
                    AssertAlike(Screen(painted, game), screen);
                }
            }
            Assert.Equal(pictures + 2, steady.SteadyPictures);

            Assert.True(game.Click("UI/PNL_GameView/SafeArea/PNL_Top/BTN_Settings"));
            for (int frame = 0; frame < 120; frame++)
            {
                game.Step();
                var screen = Screen(steady, game);
                if (frame % 6 == 0 || frame > 110)
                {
                    AssertAlike(Screen(painted, game), screen);
                }
            }
            Assert.True(steady.SteadyPictures > pictures + 2, "the open panel is never shown from a picture");
        });
    }

    // A generous bound of one text's picture: its line box grown by its font size all round.
    private static long LargestPictureOf(List<UiDrawCommand> commands, TextFont font) =>
        commands.Where(c => c.Kind == UiDrawKind.Text).Max(c => (long)((font.MeasureWidth(c.Text, c.FontSize, c.Bold) + 3 * c.FontSize) * 4 * c.FontSize));

    private void InWindow(Action body)
    {
        NativeEnvironment.Set("DISPLAY", display.Display);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "screen pictures");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            body();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Raylib_cs.Color[] Screen(SceneRenderer renderer, GameHarness game) =>
        RenderedFrame.Capture(renderer, game.World, Width, Height);

    // The picture holds premultiplied colour in eight bits, and a glyph drawn into it lands a
    // last bit apart from where it lands on screen: a level or two where a soft edge lies over
    // an outline or a shadow, never a visible change. Of the scene behind, a rare edge pixel
    // may differ between two renderers.
    private static void AssertAlike(Raylib_cs.Color[] expected, Raylib_cs.Color[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var differences = expected.Zip(actual, Channels).ToArray();
        Assert.InRange(differences.Count(d => d > 3), 0, expected.Length / 10_000);
    }

    private static UiRect Box(GameHarness game, string path)
    {
        var commands = new List<UiDrawCommand>();
        game.Ui.BuildDrawList(commands);
        var source = game.Find(path);
        return commands.Single(c => c.Source == source).Rect;
    }

    private static int Differing(Raylib_cs.Color[] a, Raylib_cs.Color[] b, UiRect box)
    {
        int count = 0;
        for (int y = (int)box.Y; y < (int)box.YMax; y++)
        {
            for (int x = (int)box.X; x < (int)box.XMax; x++)
            {
                count += Channels(a[y * Width + x], b[y * Width + x]) > 8 ? 1 : 0;
            }
        }
        return count;
    }

    private static int Channels(Raylib_cs.Color a, Raylib_cs.Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}

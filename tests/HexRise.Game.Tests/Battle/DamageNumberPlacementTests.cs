using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using HexRise.Testing;

namespace HexRise.Game.Tests.Battle;

// The fullest fight there is, a hero on every cell: each volley lands nineteen hits on the enemy
// at once, and the enemy's shots land on the heroes. Every number is seen, and on no frame do two
// of them, or one and a health bar (the enemy's or a hero's), cover one another on screen.
public sealed class DamageNumberPlacementTests
{
    // Two volleys and more.
    private const int Frames = 200;

    // The window's font as far as numbers go (DejaVu Sans Bold: a digit 0.696 of the size wide,
    // lines 1.2 of it apart), so the boxes are those drawn in the window, not the narrower ones of
    // the headless stand-in.
    private sealed class WindowFont : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * 0.696f * fontSize;

        public float LineHeight(float fontSize) => 1.2f * fontSize;
    }

    // A number's box on screen as the painter draws it: its text's width at its height and its
    // edge round it, turned to the camera.
    private static UiRect Seen(TextLabel3D number, GameHarness game)
    {
        var camera = game.World.MainCamera()!;
        var measurer = game.Ui.Measurer;
        const float fontSize = 64f;
        float edge = 2f * number.OutlineWidth * number.Size;
        float width = measurer.MeasureWidth(number.Text, fontSize, number.Bold) / measurer.LineHeight(fontSize) * number.Size + edge;
        float height = number.Size + edge;
        var centre = number.Transform.Position + number.Offset;
        return Bounds(camera, [
            centre - camera.Transform.Right * (width / 2f) - camera.Transform.Up * (height / 2f),
            centre + camera.Transform.Right * (width / 2f) - camera.Transform.Up * (height / 2f),
            centre - camera.Transform.Right * (width / 2f) + camera.Transform.Up * (height / 2f),
            centre + camera.Transform.Right * (width / 2f) + camera.Transform.Up * (height / 2f)]);
    }

    // The health bars on screen: the enemy's and every hero's still standing.
    private static List<UiRect> Bars(GameHarness game)
    {
        var fighters = game.Game.onBoardObjects.Where(p => !p.IsDestroyed).Select(p => p.Find("MyHero")!).Append(game.Game.CurrentEnemy()!);
        return fighters.Select(f => f.Find("Canvas/IMG_FillBg")!).Where(b => b.ActiveInHierarchy).Select(b => Bar(game, b)).ToList();
    }

    private static UiRect Bar(GameHarness game, GameObject bar)
    {
        var frame = bar.GetComponent<RectTransform>()!;
        var box = frame.CanvasRect;
        var toWorld = frame.Canvas!.CanvasToWorld;
        return Bounds(game.World.MainCamera()!, [
            Vector3.Transform(new Vector3(box.X, box.Y, 0f), toWorld),
            Vector3.Transform(new Vector3(box.XMax, box.Y, 0f), toWorld),
            Vector3.Transform(new Vector3(box.X, box.YMax, 0f), toWorld),
            Vector3.Transform(new Vector3(box.XMax, box.YMax, 0f), toWorld)]);
    }

    private static UiRect Bounds(Camera camera, Vector3[] corners)
    {
        var seen = corners.Select(camera.WorldToScreenPoint).ToList();
        return UiRect.FromCorners(seen.Min(p => p.X), seen.Min(p => p.Y), seen.Max(p => p.X), seen.Max(p => p.Y));
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(1UL)]
    [InlineData(4UL)]
    public void NoTwoNumbersOfAFullVolleyNorANumberAndAHealthBarCoverOneAnotherOnAnyFrame(ulong seed)
    {
        using var game = GameHarness.Start(seed);
        game.World.SetService<ITextMeasurer>(new WindowFont());
        FullFight.Stage(game.World);
        var numbers = new Dictionary<FloatingNumber, List<float>>();
        int most = 0;

        for (int frame = 0; frame < Frames; frame++)
        {
            game.Step();
            var bars = Bars(game);
            var live = game.World.FindObjectsOfType<FloatingNumber>()
                .Where(n => !n.IsDestroyed)
                .Select(n => (Number: n, Label: n.GetComponent<TextLabel3D>()!))
                .ToList();
            foreach (var (number, label) in live)
            {
                if (!numbers.TryGetValue(number, out var shown))
                {
                    numbers[number] = shown = new List<float>();
                }
                shown.Add(label.Color.A);
                Assert.True(label.Enabled, $"a hit of {label.Text} found no place on frame {game.World.Clock.Frame}");
            }
            var boxes = live.Select(n => (n.Label.Text, Box: Seen(n.Label, game))).ToList();
            for (int a = 0; a < boxes.Count; a++)
            {
                foreach (var bar in bars)
                {
                    Assert.False(Overlap(boxes[a].Box, bar), $"{boxes[a].Text} at {boxes[a].Box} covers a health bar at {bar} on frame {game.World.Clock.Frame}");
                }
                for (int b = a + 1; b < boxes.Count; b++)
                {
                    Assert.False(Overlap(boxes[a].Box, boxes[b].Box), $"{boxes[a].Text} at {boxes[a].Box} and {boxes[b].Text} at {boxes[b].Box} overlap on frame {game.World.Clock.Frame}");
                }
            }
            most = Math.Max(most, boxes.Count);
        }
        // Two volleys of nineteen on the enemy at least, all seen, and a full volley at once.
        Assert.True(numbers.Count >= 2 * FullFight.Heroes, $"{numbers.Count} numbers");
        Assert.True(most >= FullFight.Heroes, $"at most {most} numbers at once");
        // Each at full strength, to be read on snow and sand alike, for 0.6 s of its 0.8 s.
        Assert.All(numbers.Values.Where(shown => shown.Count >= 36), shown => Assert.All(shown.Take(36), a => Assert.Equal(1f, a, 3)));
        Assert.All(numbers.Values.Where(shown => shown.Count == 48), shown => Assert.True(shown[^1] < 0.1f, $"still at {shown[^1]} on its last frame"));
    }
}

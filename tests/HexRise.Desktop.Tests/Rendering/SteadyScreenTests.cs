using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.UI;
using Color = HexRise.Engine.Rendering.Color;

namespace HexRise.Desktop.Tests.Rendering;

public class SteadyScreenTests
{
    private const int Width = 200;
    private const int Height = 100;
    private readonly Canvas canvas = new World().CreateObject("Canvas").AddComponent<Canvas>();
    // Into the picture after one frame unchanged, so each step here is one frame.
    private readonly SteadyScreen steady = new(stillFrames: 1);

    [Fact]
    public void ThePictureIsPaintedOnceTheScreenHasStoodStillForThreeFramesAndThenOnlyWhenItChanges()
    {
        var screen = new List<UiDrawCommand> { Box(10, 10, 40, 20), Box(100, 10, 40, 20) };

        Assert.False(steady.Update(screen, Width, Height, 0));
        Assert.False(steady.Update(screen, Width, Height, 0));
        Assert.False(steady.Showing);
        Assert.True(steady.Update(screen, Width, Height, 0));
        Assert.Equal(2, steady.Held.Count);
        Assert.False(steady.Update(screen, Width, Height, 0));
        Assert.True(steady.Showing);

        // A picture of the screen replaced under the same engine picture (a portrait painted),
        // the view resized: shown painted command by command until it holds for a frame.
        Assert.False(steady.Update(screen, Width, Height, 1));
        Assert.False(steady.Showing);
        Assert.True(steady.Update(screen, Width, Height, 1));
        Assert.False(steady.Update(screen, Width + 10, Height, 1));
        Assert.False(steady.Showing);
        Assert.True(steady.Update(screen, Width + 10, Height, 1));

        // A changed command waits until it has stood still again; the rest meanwhile keep
        // being shown from the picture, painted again once the new set has held.
        var moved = new List<UiDrawCommand> { Box(10, 10, 40, 20), Box(101, 10, 40, 20) };
        Assert.False(steady.Update(moved, Width + 10, Height, 1));
        Assert.False(steady.Showing);
        Assert.False(steady.Update(moved, Width + 10, Height, 1));
        Assert.True(steady.Update(moved, Width + 10, Height, 1));
        Assert.True(steady.InPicture(1));
    }

    [Fact]
    public void WhatMovesAndWhatLiesOverItOrIsClippedIsPaintedApartAndTheRestStaysInThePicture()
    {
        var under = Box(0, 0, 60, 60);
        var clipped = Box(150, 50, 20, 20) with { Clipped = true, Clip = new UiRect(150, 50, 10, 10) };
        var over = Box(20, 20, 10, 10);
        var beside = Box(120, 0, 20, 20);
        for (int frame = 0; frame < 3; frame++)
        {
            var moving = Box(10 + frame, 10, 30, 30);
            steady.Update([under, moving, clipped, over, beside], Width, Height, 0);
        }

        Assert.True(steady.Showing);
        Assert.Equal([true, false, false, false, true], Enumerable.Range(0, 5).Select(steady.InPicture));
        // The picture is laid only where its commands reach, in tiles that never overlap.
        var quads = steady.Quads;
        Assert.All(quads, q => Assert.True(q.X < 60 + 2 * SteadyScreen.Tile || (q.X >= 112 && q.XMax <= 144 + SteadyScreen.Tile)));
        Assert.Equal(quads.Sum(q => q.Width * q.Height), Covered(quads));
    }

    [Fact]
    public void WhatStopsForLessThanTheStillFramesBetweenItsMovesNeverHasThePicturePaintedAgain()
    {
        var waiting = new SteadyScreen(stillFrames: 10);
        int painted = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            // Moves for three frames, stands for six, as a hand between its strokes.
            int step = frame % 9;
            var hand = Box(100 + Math.Min(step, 3), 40, 20, 20);
            painted += waiting.Update([Box(0, 0, 60, 30), hand], Width, Height, 0) ? 1 : 0;
            if (frame > 20)
            {
                Assert.True(waiting.InPicture(0));
                Assert.False(waiting.InPicture(1));
            }
        }
        Assert.Equal(1, painted);
    }

    private UiDrawCommand Box(float x, float y, float width, float height) => new()
    {
        Kind = UiDrawKind.Image,
        Canvas = canvas,
        Rect = new UiRect(x, y, width, height),
        Color = new Color(0.5f, 0.6f, 0.7f),
        Uv = new UiRect(0, 0, 1, 1),
        FillAmount = 1f,
    };

    private static float Covered(List<UiRect> quads)
    {
        var pixels = new HashSet<(int, int)>();
        foreach (var q in quads)
        {
            for (int y = (int)q.Y; y < (int)q.YMax; y++)
            {
                for (int x = (int)q.X; x < (int)q.XMax; x++)
                {
                    pixels.Add((x, y));
                }
            }
        }
        return pixels.Count;
    }
}

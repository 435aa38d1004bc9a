using System.Numerics;
using HexRise.Engine.UI;
using HexRise.Game.Battle;
using Xunit;

namespace HexRise.Game.Tests.Battle;

public sealed class DamageNumberSpreadTests
{
    private static readonly Vector2 Screen = new(1080f, 1920f);
    private static readonly Vector2 Number = new(60f, 40f);
    private static readonly Vector2 Rise = new(0f, -60f);
    private const double Life = 0.8;

    private static UiRect Box(Vector2 centre, double startedAt, double now)
    {
        var at = centre + Rise * FloatingNumber.Risen((float)((now - startedAt) / Life));
        return new UiRect(at.X - Number.X / 2f, at.Y - Number.Y / 2f, Number.X, Number.Y);
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void AVolleysNumbersStandApartAndTheFirstTakesThePlaceOfItsHit()
    {
        var spread = new DamageNumberSpread();
        var hit = new Vector2(540f, 900f);
        var volley = Enumerable.Range(0, 19).Select(_ => spread.Place(hit, Number, Rise, 1.0, Life, Screen, [])).ToList();

        Assert.All(volley, place => Assert.NotNull(place));
        Assert.Equal(hit, volley[0]);
        for (int a = 0; a < volley.Count; a++)
        {
            for (int b = a + 1; b < volley.Count; b++)
            {
                Assert.False(Overlap(Box(volley[a]!.Value, 1.0, 1.0), Box(volley[b]!.Value, 1.0, 1.0)), $"numbers {a} and {b} overlap at {volley[a]} and {volley[b]}");
            }
        }
        // Once the volley is gone, the next number starts where the first did.
        Assert.Equal(hit, spread.Place(hit, Number, Rise, 1.0 + Life, Life, Screen, []));
    }

    // A number that starts while another still rises must not run into it on the way up, even
    // though the slow end of the first one's rise lets the second catch up with it.
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.3)]
    [InlineData(0.6)]
    [InlineData(0.79)]
    public void ALaterNumberNeverCatchesUpWithOneStillRising(double later)
    {
        var spread = new DamageNumberSpread();
        var hit = new Vector2(540f, 900f);
        var first = spread.Place(hit, Number, Rise, 1.0, Life, Screen, [])!.Value;
        var second = spread.Place(hit, Number, Rise, 1.0 + later, Life, Screen, [])!.Value;

        for (double t = 1.0 + later; t < 1.0 + Life; t += 1.0 / 60.0)
        {
            Assert.False(Overlap(Box(first, 1.0, t), Box(second, 1.0 + later, t)), $"at {t:0.000} s the numbers at {first} and {second} overlap");
        }
    }

    [Fact]
    public void ANumberKeepsItsWholeRiseClearOfWhatMustStayInSightAndOnScreen()
    {
        var spread = new DamageNumberSpread();
        // A bar just over the hit, and the hit near the right edge of the screen.
        var hit = new Vector2(1050f, 900f);
        var bar = new UiRect(980f, 820f, 100f, 20f);

        var place = spread.Place(hit, Number, Rise, 1.0, Life, Screen, [bar])!.Value;

        var start = Box(place, 1.0, 1.0);
        var end = Box(place, 1.0, 1.0 + Life);
        Assert.False(Overlap(UiRect.FromCorners(start.X, end.Y, start.XMax, start.YMax), bar), $"the number at {place} crosses the bar");
        Assert.True(start.XMax <= Screen.X && end.Y >= 0f, $"the number at {place} leaves the screen");
    }

    [Fact]
    public void WithNoPlaceLeftANumberIsNotPlacedOverAnother()
    {
        var spread = new DamageNumberSpread();
        // A screen with room for exactly one number and its rise.
        var tiny = new Vector2(Number.X + 10f, Number.Y - Rise.Y + 10f);
        var only = new Vector2(tiny.X / 2f, tiny.Y - Number.Y / 2f - 5f);

        Assert.Equal(only, spread.Place(only, Number, Rise, 1.0, Life, tiny, []));
        Assert.Null(spread.Place(only, Number, Rise, 1.0, Life, tiny, []));
        Assert.Equal(only, spread.Place(only, Number, Rise, 1.0 + Life, Life, tiny, []));
    }
}

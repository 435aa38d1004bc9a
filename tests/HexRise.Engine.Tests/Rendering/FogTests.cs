/*
 * Checks the amount of fog, from 0 to 1, that Fog.Amount gives for a distance and a height. A
 * distance part rising from start to end is thinned by a height part that falls to 0 at Height.
 */
using HexRise.Engine.Rendering;

namespace HexRise.Engine.Tests.Rendering;

public sealed class FogTests
{
    private static readonly Fog Haze = new() { StartDistance = 40f, EndDistance = 140f, Height = 50f };

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(40f, 0f, 0f)]
    [InlineData(90f, 0f, 0.5f)]
    [InlineData(140f, 0f, 1f)]
    [InlineData(500f, 0f, 1f)]
    [InlineData(140f, 25f, 0.5f)]
    [InlineData(500f, 50f, 0f)]
    [InlineData(500f, 80f, 0f)]
    [InlineData(500f, -10f, 1f)]
    public void FogRampsInOverTheDistanceAndThinsOutWithHeight(float distance, float height, float expected)
    {
        // At (140, 25) the distance part is full and half of the height 50 is used up, which
        // leaves 0.5.
        Assert.Equal(expected, Haze.Amount(distance, height), 4);
    }

    [Fact]
    public void FogGrowsSteadilyWithDistanceAndEasesInAndOut()
    {
        float previous = 0f;
        for (float d = 40f; d <= 140f; d += 5f)
        {
            float amount = Haze.Amount(d, 0f);
            Assert.True(amount >= previous, $"fog fell at {d}");
            previous = amount;
        }
        // Eased: the first and the last tenth change less than a straight ramp would.
        Assert.True(Haze.Amount(50f, 0f) < 0.1f);
        // A straight ramp would give exactly 0.1 at 50 and 0.9 at 130.
        Assert.True(Haze.Amount(130f, 0f) > 0.9f);
    }

    [Fact]
    public void FogWithoutARangeIsAStepAtItsStart()
    {
        // Both ranges are empty here, so a plain division by their length would divide by zero.
        var wall = new Fog { StartDistance = 60f, EndDistance = 60f, Height = 0f };

        Assert.Equal(0f, wall.Amount(59f, -1f));
        Assert.Equal(1f, wall.Amount(61f, -1f));
        Assert.Equal(0f, wall.Amount(61f, 0.5f));
    }
}

/*
 * Checks that equal seeds give equal draws and that integer ranges are even and include both ends.
 */
using HexRise.Engine.Core;

namespace HexRise.Engine.Tests.Core;

public sealed class SeededRandomTests
{
    [Fact]
    public void SameSeedSameDraws()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0, 18), b.Range(0, 18));
        }
    }

    [Fact]
    public void IntegerRangesIncludeBothEndsUniformly()
    {
        var random = new SeededRandom(7);
        var counts = new int[5];
        for (int i = 0; i < 50_000; i++)
        {
            // A draw outside 1 to 5 would index past the array and fail the test.
            counts[random.Range(1, 5) - 1]++;
        }
        // About 10,000 are expected per value; the fixed seed makes the counts repeatable.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
        Assert.Equal(1, random.RangeExclusive(1, 2));
    }
}

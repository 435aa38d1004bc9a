/*
 * Checks when a cache limited by entry count and by total weight hands values to its release
 * callback. xUnit builds a new instance for each test case, so the released list starts empty, and
 * its order is the order of release. Keys are lower-case letters and values start with the same
 * letter in upper case, so a released value tells which entry went.
 */
using HexRise.Desktop.Rendering;

namespace HexRise.Desktop.Tests.Rendering;

public class LeastRecentlyUsedTests
{
    private readonly List<string> released = [];

    [Fact]
    public void PastItsCapacityTheEntryUsedLongestAgoIsReleasedNotTheOneJustLookedAt()
    {
        // The weights add up to 3 of 100, so only the capacity of 2 can force a release.
        using var cache = new LeastRecentlyUsed<string, string>(2, 100, released.Add);
        cache.Add("a", "A", 1);
        cache.Add("b", "B", 1);
        // This lookup makes "a" newer than "b"; without it, adding "c" would release A.
        Assert.True(cache.TryGet("a", out _));
        cache.Add("c", "C", 1);

        Assert.Equal(["B"], released);
        Assert.False(cache.TryGet("b", out _));
        Assert.True(cache.TryGet("a", out var a));
        Assert.Equal("A", a);
        Assert.Equal(2, cache.Count);
    }

    [Theory]
    // weights added in order, budget, what is released, what stays
    [InlineData(new long[] { 4, 4, 4 }, 10, "A", "B C")]
    [InlineData(new long[] { 2, 2, 9 }, 10, "A B", "C")]
    // Heavier than the whole budget: kept alone rather than released as it is made.
    [InlineData(new long[] { 3, 30 }, 10, "A", "B")]
    public void PastItsWeightBudgetTheOldestEntriesGoUntilTheRestFits(long[] weights, long budget, string gone, string kept)
    {
        // Capacity is out of reach here, so weight alone decides: 2 + 2 + 9 = 13, without A still
        // 11, without B 9, which fits.
        using var cache = new LeastRecentlyUsed<string, string>(100, budget, released.Add);
        for (int i = 0; i < weights.Length; i++)
        {
            cache.Add(((char)('a' + i)).ToString(), ((char)('A' + i)).ToString(), weights[i]);
        }

        Assert.Equal(gone.Split(' '), released);
        var left = kept.Split(' ');
        Assert.Equal(left.Length, cache.Count);
        Assert.All(left, value => Assert.True(cache.TryGet(value.ToLowerInvariant(), out _)));
        Assert.Equal(weights[^left.Length..].Sum(), cache.Weight);
    }

    [Fact]
    public void AReplacedEntryIsReleasedAtOnceAndDisposingReleasesTheRest()
    {
        var cache = new LeastRecentlyUsed<string, string>(10, 100, released.Add);
        cache.Add("a", "A", 5);
        cache.Add("b", "B", 5);
        cache.Add("a", "A2", 7);
        Assert.Equal(["A"], released);
        Assert.Equal(12, cache.Weight);

        cache.Dispose();

        // B goes before A2 because adding "a" again made it the newer entry.
        Assert.Equal(["A", "B", "A2"], released);
        Assert.Equal(0, cache.Count);
        Assert.Equal(0, cache.Weight);
    }
}

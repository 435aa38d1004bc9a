using System.Numerics;
using HexRise.Game.Battle;
using Xunit;

namespace HexRise.Game.Tests.Battle;

public sealed class DamageNumberSpreadTests
{
    [Fact]
    public void AVolleysNumbersStandApartUntilTheyHaveRisenOutOfTheWay()
    {
        var spread = new DamageNumberSpread();
        var hit = new Vector3(0f, 2f, 5f);
        var volley = Enumerable.Range(0, 12).Select(_ => spread.Place(hit, 1.0)).ToList();

        // Twelve numbers landing together take twelve places, no two covering one another.
        for (int a = 0; a < volley.Count; a++)
        {
            for (int b = a + 1; b < volley.Count; b++)
            {
                var gap = Vector3.Abs(volley[a] - volley[b]);
                Assert.True(gap.X >= 1f || gap.Y >= 0.5f, $"numbers {a} and {b} overlap at {volley[a]} and {volley[b]}");
            }
        }
        // The first takes the place nearest the hit; a thirteenth shares it.
        Assert.Equal(volley[0], spread.Place(hit, 1.0));
        // Once the volley has risen away, the next one starts where the first did.
        Assert.Equal(volley[0], spread.Place(hit, 1.4));
        Assert.Equal(volley[1], spread.Place(hit, 1.4));
    }
}

namespace HexRise.Game.Core;

/// <summary>
/// The arithmetic of prices, rewards and balances. A stored level or balance is never validated,
/// so it can be as large as an int holds; sums and products stop at the largest (or smallest)
/// int instead of wrapping round, which would turn a price into a gift and a balance negative.
/// </summary>
public static class Coins
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the range of an int.</summary>
    public static int Add(int a, int b) => Clamp((long)a + b);

    /// <summary><paramref name="a"/> − <paramref name="b"/>, held within the range of an int.</summary>
    public static int Subtract(int a, int b) => Clamp((long)a - b);

    /// <summary><paramref name="a"/> × <paramref name="b"/>, held within the range of an int.</summary>
    public static int Multiply(int a, int b) => Clamp((long)a * b);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}

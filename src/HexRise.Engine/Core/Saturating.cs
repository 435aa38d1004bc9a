namespace HexRise.Engine.Core;

/// <summary>
/// Whole-number arithmetic that stops at the largest (or smallest) int instead of wrapping round.
/// Amounts and counters read back from the preference store are never validated, so they can be
/// as large as an int holds; one step past it must not turn a balance negative, a price into a
/// gift or a counter back to where it started.
/// </summary>
public static class Saturating
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the range of an int.</summary>
    public static int Add(int a, int b) => Clamp((long)a + b);

    /// <summary><paramref name="a"/> − <paramref name="b"/>, held within the range of an int.</summary>
    public static int Subtract(int a, int b) => Clamp((long)a - b);

    /// <summary><paramref name="a"/> × <paramref name="b"/>, held within the range of an int.</summary>
    public static int Multiply(int a, int b) => Clamp((long)a * b);

    /// <summary><paramref name="a"/> + 1, no further than the largest int.</summary>
    public static int Increment(int a) => Add(a, 1);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}

using HexRise.Engine.Core;

namespace HexRise.Engine.Particles;

/// <summary>A range of numbers from which each particle draws its own value, both ends included.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding only <paramref name="value"/>.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A value of the range; a range of one value takes no draw.</summary>
    public float Draw(SeededRandom random) => Min == Max ? Min : random.Range(Min, Max);
}

namespace HexRise.Engine.Core;

/// <summary>Yielded by a routine to resume in the first frame in which the condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    /// <summary>Creates a wait for <paramref name="condition"/>.</summary>
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The condition to wait for.</summary>
    public Func<bool> Condition { get; }
}

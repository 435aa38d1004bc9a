namespace HexRise.Desktop.Tests.Support;

/// <summary>A theory that runs the game as a user without special rights; skipped with the reason when that cannot be done here.</summary>
public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    /// <summary>Sets the skip reason when the game cannot be run unprivileged.</summary>
    public UnprivilegedTheoryAttribute()
    {
        if (UnprivilegedUser.SkipReason is string reason)
        {
            Skip = reason;
        }
    }
}

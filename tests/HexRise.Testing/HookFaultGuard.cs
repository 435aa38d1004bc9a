using HexRise.Engine.Core;

namespace HexRise.Testing;

/// <summary>
/// Strictness about hook exceptions for whatever steps a world in a test, as a test host should
/// be: the engine catches a hook that throws and plays on, which keeps a player's game alive but
/// would let a test pass over a broken game. The guard records every fault the engine reports;
/// one reported while no expectation is open waits for the next <see cref="ThrowIfUnexpected"/>,
/// which the stepping code calls after each frame and at its end.
/// </summary>
public sealed class HookFaultGuard
{
    private readonly List<HookFault> faults = new();
    private readonly List<HookFault> unexpected = new();
    private int openExpectations;

    /// <summary>Starts watching <paramref name="world"/>: faults from now on are recorded.</summary>
    public HookFaultGuard(World world)
    {
        world.HookFaulted += Record;
    }

    /// <summary>Every fault reported so far, oldest first, expected or not.</summary>
    public IReadOnlyList<HookFault> Faults => faults;

    /// <summary>Faults reported until the returned scope is disposed are expected and never thrown. Scopes nest.</summary>
    public IDisposable Expecting()
    {
        openExpectations++;
        return new Expectation(this);
    }

    /// <summary>
    /// Throws an <see cref="UnexpectedHookException"/> for the unexpected faults reported since the
    /// last call, naming <paramref name="moment"/> ("seen by the Step of frame 12"); each is thrown once.
    /// </summary>
    public void ThrowIfUnexpected(string moment)
    {
        if (unexpected.Count == 0)
        {
            return;
        }
        var seen = unexpected.ToArray();
        unexpected.Clear();
        throw new UnexpectedHookException(moment, seen);
    }

    private void Record(HookFault fault)
    {
        faults.Add(fault);
        if (openExpectations == 0)
        {
            unexpected.Add(fault);
        }
    }

    private sealed class Expectation(HookFaultGuard guard) : IDisposable
    {
        private bool closed;

        public void Dispose()
        {
            if (!closed)
            {
                closed = true;
                guard.openExpectations--;
            }
        }
    }
}

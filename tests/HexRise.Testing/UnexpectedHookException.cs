using HexRise.Engine.Core;

namespace HexRise.Testing;

/// <summary>
/// A strict run saw hook exceptions that the test did not declare
/// (<see cref="GameHarness.ExpectingHookExceptions"/>, <see cref="HookFaultGuard.Expecting"/>). The
/// message names the moment the run saw them and lists each (frame, type, where, message); the
/// first one is the inner exception, with its stack.
/// </summary>
public sealed class UnexpectedHookException : Exception
{
    /// <summary>Describes <paramref name="faults"/> (at least one) and <paramref name="moment"/> ("seen by the Step of frame 12").</summary>
    public UnexpectedHookException(string moment, IReadOnlyList<HookFault> faults)
        : base(Describe(moment, faults), faults[0].Error)
    {
        Faults = faults;
    }

    /// <summary>The faults, oldest first.</summary>
    public IReadOnlyList<HookFault> Faults { get; }

    private static string Describe(string moment, IReadOnlyList<HookFault> faults)
    {
        var lines = new List<string>
        {
            $"{faults.Count} unexpected hook exception(s) {moment}; a test that provokes them on purpose says so with ExpectingHookExceptions():",
        };
        foreach (var fault in faults)
        {
            lines.Add("  " + fault);
        }
        return string.Join(Environment.NewLine, lines);
    }
}

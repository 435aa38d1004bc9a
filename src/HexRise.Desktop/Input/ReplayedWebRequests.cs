using HexRise.Desktop.Cli;
using HexRise.Engine.Core;
using HexRise.Services.Framework;

namespace HexRise.Desktop.Input;

/// <summary>
/// The web sender of a replay whose script holds recorded answers: nothing goes out. The run's
/// Nth request gets the recording's answer to its Nth request, on the frame and in the place among
/// that frame's answers where the recorded run took it; a request the recording has no answer for
/// (pending, or sent only by a replay that strays) is never answered.
/// </summary>
public sealed class ReplayedWebRequests : IWebRequests
{
    private readonly World world;
    private readonly Dictionary<int, (ScriptAnswer Answer, int Order)> answers = [];
    private int sent;

    /// <summary>Replays <paramref name="recorded"/> into <paramref name="world"/>.</summary>
    public ReplayedWebRequests(World world, IReadOnlyList<ScriptAnswer> recorded)
    {
        this.world = world;
        for (int i = 0; i < recorded.Count; i++)
        {
            answers[recorded[i].Request] = (recorded[i], i);
        }
    }

    /// <inheritdoc />
    public void Send(VxWebRequest request, Action<VxWebResponse> done)
    {
        int number = ++sent;
        if (answers.Remove(number, out var entry) && entry.Answer.Response is VxWebResponse response)
        {
            world.RequireService<MainLoopQueue>().ScheduleAnswer(entry.Answer.Frame, entry.Order, () => done(response));
        }
    }
}

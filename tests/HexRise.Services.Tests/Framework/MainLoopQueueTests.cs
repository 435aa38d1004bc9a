using HexRise.Services.Framework;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Framework;

public sealed class MainLoopQueueTests
{
    [Fact]
    public void ACompletionThatThrowsIsAHookFaultOfItsFrameAndTheOthersStillRun()
    {
        using var game = GameHarness.Start();
        game.Step();
        var queue = game.World.GetService<MainLoopQueue>()!;
        var ran = new List<string>();
        queue.Post(() => ran.Add("first"));
        queue.Post(() => throw new InvalidOperationException("a completion broke"));
        queue.Post(() => ran.Add("third"));

        using (game.ExpectingHookExceptions())
        {
            game.Step();
        }

        Assert.Equal(["first", "third"], ran);
        var fault = Assert.Single(game.HookFaults);
        Assert.Equal((2L, "a service completion", "a completion broke"), (fault.Frame, fault.Where, fault.Error.Message));
        Assert.Single(game.LinesWith("Exception in a service completion: System.InvalidOperationException: a completion broke"));
        Assert.Equal(1, game.World.ExceptionCount);
    }
}

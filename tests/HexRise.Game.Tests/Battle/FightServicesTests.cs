/*
 * Plays a level to its result panel against a loopback server and checks that its start and its
 * result are both journalled and posted with a valid signature. The configuration folder points
 * the game's tracking at that server, so it must exist before the fight starts.
 */
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Game.Tests.Battle;

// A level played to its end reaches the publisher's services as a player's would.
public sealed class FightServicesTests
{
    private const string TrackingPath = "/v1/tracking";

    [Theory]
    [InlineData(3ul, 1, "Complete")]
    [InlineData(6ul, 5, "Fail")]
    public void AFoughtLevelJournalsItsStartAndResultAndPostsBothSigned(ulong seed, int level, string result)
    {
        using var server = new LoopbackServer().Answer(TrackingPath, LoopbackAnswer.Json("{}"));
        using var config = new ServiceConfig().Tracking(server);
        var (game, fight) = FightRecorder.Start(seed, level, configFolder: config.Folder);
        using var _ = game;

        fight.RunToPanel();
        // The post may arrive after the panel shows, so the harness steps until the server has the
        // result.
        game.StepUntil(() => server.To(TrackingPath).Any(r => r.Body.Contains($"\"evt\":\"{result}\"", StringComparison.Ordinal)));

        var progression = game.Calls("gameanalytics", "progression").Select(p => (p.GetProperty("status").GetString(), p.GetProperty("level").GetString())).ToList();
        Assert.Equal([("Start", $"Level{level}"), (result, $"Level{level}")], progression);
        foreach (var status in new[] { "Start", result })
        {
            var posted = server.To(TrackingPath).Single(r => r.Body.Contains($"\"evt\":\"{status}\"", StringComparison.Ordinal));
            // The signature is worked out again from the body as received, so it must match the
            // exact text sent.
            Assert.Equal(TrackingSignature.Expected(posted.Body, ServiceConfig.TrackingKey), posted.Headers["authorization"]);
        }
    }
}

/*
 * Runs the whole game headless against a local HTTP server and checks the tracking posts that
 * arrive, from their JSON body and headers to the log lines they leave. A typical test starts the
 * server, writes a config that points tracking at it, starts the harness, steps frames until
 * enough requests have come in, and then reads them back through Metric. A started game posts two
 * events by itself, "Start" and "ga_user", so waits count from two. The last tests cover settings
 * under which tracking does not start.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using HexRise.Engine.Platform;
using HexRise.Services.Analytics;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.Tracking;

public sealed class TrackingRequestTests
{
    /// <summary>
    /// Within this class the name Path means this constant, which is why the file system helper is
    /// written out as System.IO.Path.
    /// </summary>
    private const string Path = "/v1/tracking";

    [Fact]
    public void TheFirstLevelStartIsPostedWithTheBodyInOrderAndAValidSignature()
    {
        // The three using declarations are disposed in reverse order: the game stops first, then
        // its config goes, and the server it posts to closes last. Keep them in this order.
        using var server = new LoopbackServer().Answer(Path, LoopbackAnswer.Json("{}"));
        using var config = new ServiceConfig().Tracking(server);
        using var game = GameHarness.Start(configFolder: config.Folder);

        // Waits for the two opening posts to reach the server and also for two "API POST" lines in
        // the game's log, so both ends have seen the exchange before the checks begin.
        game.StepUntil(() => server.To(Path).Count >= 2 && game.LinesWith("API POST").Count >= 2);

        var start = server.To(Path).Single(r => Metric(r).GetProperty("evt").GetString() == "Start");
        Assert.Equal("POST", start.Method);
        using var body = JsonDocument.Parse(start.Body);
        // EnumerateObject yields properties in document order, so this comparison fails on a
        // reordered, missing or extra field.
        Assert.Equal(["idfa", "bundle_id", "session_id", "os", "build", "metrics"], body.RootElement.EnumerateObject().Select(p => p.Name));
        var facts = game.World.GetService<PlatformFacts>()!;
        Assert.Equal(facts.PackageId, body.RootElement.GetProperty("bundle_id").GetString());
        Assert.Equal(facts.AppVersion, body.RootElement.GetProperty("build").GetString());
        Assert.Equal(facts.OSDescription, body.RootElement.GetProperty("os").GetString());
        var metric = Assert.Single(body.RootElement.GetProperty("metrics").EnumerateArray());
        Assert.Equal(["evt", "value", "ts"], metric.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Level1-1", metric.GetProperty("value").GetString());
        // The harness clock starts at 10:00:00 +01:00 on 2 March 2026, which is 1772442000 in Unix
        // seconds. The event must carry this game time, not the real time of the test run.
        Assert.Equal(GameHarness.DefaultStartedAt.ToUnixTimeSeconds().ToString(), metric.GetProperty("ts").GetString());
        Assert.Equal("application/json", start.Headers["content-type"]);
        Assert.Equal(facts.DeviceModel, start.Headers["user-agent"]);
        // The expected header is computed over the body text as received, so a body altered
        // between signing and sending would not match.
        Assert.Equal(ExpectedAuthorization(start.Body, ServiceConfig.TrackingKey), start.Headers["authorization"]);
    }

    [Fact]
    public void TheUserEventGoesOutOnceWithTheStartTimeAndTheKeyAppearsNowhere()
    {
        using var server = new LoopbackServer().Answer(Path, LoopbackAnswer.Json("{}"));
        using var config = new ServiceConfig().Tracking(server);
        using var game = GameHarness.Start(configFolder: config.Folder);

        game.StepUntil(() => server.To(Path).Count >= 2);
        // Thirty more frames give a second user event the chance to show up before the count is
        // checked.
        game.Step(30);

        var user = Assert.Single(server.To(Path), r => Metric(r).GetProperty("evt").GetString() == "ga_user");
        Assert.Equal(GameHarness.DefaultStartedAt.ToUnixTimeSeconds().ToString(), Metric(user).GetProperty("value").GetString());
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Message.Contains(ServiceConfig.TrackingKey, StringComparison.Ordinal));
        // Reads each file directly inside the services folder, without its subfolders, and the
        // preference store's prefs.json.
        foreach (var file in Directory.GetFiles(System.IO.Path.Combine(game.DataFolder, "services")).Append(System.IO.Path.Combine(game.DataFolder, "prefs.json")))
        {
            Assert.DoesNotContain(ServiceConfig.TrackingKey, File.ReadAllText(file), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheIdfaIsThePlatformsAdvertisingIdAndNeverTheDeviceId()
    {
        using var server = new LoopbackServer().Answer(Path, LoopbackAnswer.Json("{}"));
        using var config = new ServiceConfig().Tracking(server);
        using var game = GameHarness.Start(configFolder: config.Folder);

        game.StepUntil(() => server.To(Path).Count >= 2);

        var facts = game.World.GetService<PlatformFacts>()!;
        // With an empty device id the DoesNotContain check below would fail for each body, since
        // an empty string is contained in any text; this line reports that case plainly.
        Assert.NotEmpty(facts.DeviceId);
        foreach (var request in server.To(Path))
        {
            var idfa = JsonDocument.Parse(request.Body).RootElement.GetProperty("idfa").GetString()!;
            Assert.Equal(facts.AdvertisingId, idfa);
            // This platform has no advertising id: the field stays empty (or zeros, as a device
            // without tracking authorisation reports it), never this install's id.
            Assert.True(idfa.Trim('0', '-').Length == 0, $"idfa '{idfa}' is not empty");
            Assert.DoesNotContain(facts.DeviceId, request.Body, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void TheSessionIsItsStartInMillisecondsAndTheUserEventCarriesItInSeconds()
    {
        using var server = new LoopbackServer().Answer(Path, LoopbackAnswer.Json("{}"));
        using var config = new ServiceConfig().Tracking(server);
        // The 250 ms separate the two formats: the session id keeps them as 1772445600250, while
        // the user event's value drops them and gives 1772445600.
        using var game = GameHarness.Start(configFolder: config.Folder, startedAt: new DateTimeOffset(2026, 3, 2, 10, 0, 0, 250, TimeSpan.Zero));

        game.StepUntil(() => server.To(Path).Count >= 2);

        Assert.All(server.To(Path), r => Assert.Equal("1772445600250", JsonDocument.Parse(r.Body).RootElement.GetProperty("session_id").GetString()));
        var user = Assert.Single(server.To(Path), r => Metric(r).GetProperty("evt").GetString() == "ga_user");
        Assert.Equal("1772445600", Metric(user).GetProperty("value").GetString());
    }

    /// <summary>
    /// Each row names the call to make, the expected evt and the expected value. A plain design
    /// event sends its number, 0f as "0". One with fields sends number, dash and the dictionary's
    /// ToString(), which is its type name and not its contents. An ad event joins action and type
    /// into evt, and the two strings into value.
    /// </summary>
    [Theory]
    [InlineData("design", "Level:Win", "0")]
    [InlineData("fields", "Shop:Item", "1.5-System.Collections.Generic.Dictionary`2[System.String,System.Object]")]
    [InlineData("ad", "Show-Interstitial", "Net-Home")]
    public void HubEventsMapToTheEventNameAndValue(string kind, string evt, string value)
    {
        using var server = new LoopbackServer().Answer(Path, LoopbackAnswer.Json("{}"));
        using var config = new ServiceConfig().Tracking(server);
        using var game = GameHarness.Start(configFolder: config.Folder);
        game.Step();

        switch (kind)
        {
            case "design":
                VxAnalytics.NewDesignEvent(evt, 0f);
                break;
            case "fields":
                VxAnalytics.NewDesignEvent(evt, new Dictionary<string, object>(), 1.5f);
                break;
            default:
                VxAnalytics.NewAdEvent(AdAction.Show, AdType.Interstitial, "Net", "Home");
                break;
        }
        game.StepUntil(() => server.To(Path).Any(r => Metric(r).GetProperty("evt").GetString() == evt));

        // Single also fails when the same event has arrived twice by now.
        var sent = server.To(Path).Single(r => Metric(r).GetProperty("evt").GetString() == evt);
        Assert.Equal(value, Metric(sent).GetProperty("value").GetString());
    }

    [Fact]
    public void TwoEventsOfTheSameSecondCarryTheSameTime()
    {
        using var server = new LoopbackServer().Answer(Path, LoopbackAnswer.Json("{}"));
        using var config = new ServiceConfig().Tracking(server);
        using var game = GameHarness.Start(configFolder: config.Folder);
        game.Step();

        VxAnalytics.NewDesignEvent("A", 1f);
        // The clock starts on a whole second, so the eleven frames run before B must together last
        // less than a second for both events to share a timestamp.
        game.Step(10);
        VxAnalytics.NewDesignEvent("B", 2f);
        // Four posts are the two opening events plus A and B.
        game.StepUntil(() => server.To(Path).Count >= 4);

        var times = server.To(Path).Where(r => Metric(r).GetProperty("evt").GetString() is "A" or "B").Select(r => Metric(r).GetProperty("ts").GetString()).ToList();
        Assert.Equal(2, times.Count);
        Assert.Equal(times[0], times[1]);
    }

    [Fact]
    public void AFailedPostIsLoggedWithItsReasonAndDropped()
    {
        using var server = new LoopbackServer().Answer(Path, new LoopbackAnswer(500, "{}"));
        using var config = new ServiceConfig().Tracking(server);
        using var game = GameHarness.Start(configFolder: config.Folder);

        // Each of the two opening posts is answered with 500 and must leave its own line with the
        // status.
        game.StepUntil(() => game.LinesWith("[Vx APIManager] HTTP/1.1 500").Count >= 2);

        Assert.Empty(game.LinesWith("API POST"));
        // Still exactly two requests once both failures are logged: neither event has been sent
        // again.
        Assert.Equal(2, server.To(Path).Count);
    }

    /// <summary>
    /// Each row breaks one setting only: the first has a 16-character key but an http address, the
    /// second an https address but a key of five characters. The error text therefore shows which
    /// check refused it.
    /// </summary>
    [Theory]
    [InlineData("http://tracking.example.com", "0123456789abcdef", "The tracking endpoint in 'Velmora/VxAPISettings' is refused (the endpoint must be an https:// address); tracking is not started.")]
    [InlineData("https://tracking.example.com", "short", "The tracking key in 'Velmora/VxAPISettings' is not 16 characters long; tracking is not started.")]
    public void ARefusedEndpointOrAKeyOfTheWrongLengthSendsNothing(string endpoint, string key, string error)
    {
        using var config = new ServiceConfig().Write("Velmora/VxAPISettings", new { trackingEndpoint = endpoint, trackingKey = key });
        using var game = GameHarness.Start(configFolder: config.Folder);
        game.Step(5);

        Assert.Single(game.LinesWith("[Vx APIManager] " + error));
        Assert.False(HexRise.Services.Tracking.VxAPIManager.isInit);
    }

    [Fact]
    public void WithoutAKeyItSaysOnceThatItIsNotConfigured()
    {
        using var game = GameHarness.Start();
        game.Step();
        // Raised while tracking is off, this event must neither repeat the "not configured" line
        // nor add a "not initialize" one.
        VxAnalytics.NewDesignEvent("A", 1f);

        Assert.Single(game.LinesWith("[Vx APIManager] Tracking is not configured"));
        Assert.DoesNotContain(game.LogLines.Entries, e => e.Message.Contains("not initialize", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the first entry of metrics and throws when the array is empty. Clone detaches the
    /// element from its JsonDocument, so it stays readable on its own.
    /// </summary>
    private static JsonElement Metric(RecordedRequest request) =>
        JsonDocument.Parse(request.Body).RootElement.GetProperty("metrics")[0].Clone();

    // Written out here from the service's description, not through the game's own helper.
    private static string ExpectedAuthorization(string body, string key)
    {
        using var hmac = new HMACSHA256(Encoding.ASCII.GetBytes(key));
        // ASCII encoding loses nothing here because the body's JSON escapes non-ASCII characters.
        // TrimEnd removes the base64 padding that the header leaves out.
        var signature = Convert.ToBase64String(hmac.ComputeHash(Encoding.ASCII.GetBytes(body))).TrimEnd('=');
        var keyId = string.Concat(MD5.HashData(Encoding.UTF8.GetBytes(key)).Select(b => b.ToString("x2")));
        return $"hmac {keyId} {signature}";
    }
}

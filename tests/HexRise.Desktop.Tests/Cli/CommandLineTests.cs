using System.Text.Json;
using System.Text.RegularExpressions;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Headless_runs_600_frames_without_any_display_and_prints_the_stats_line()
    {
        using var data = new TempFolder();

        var run = GameProcess.Run(null, "--headless", "--frames", "600", "--stats", "--seed", "7", "--data-dir", data.Path);

        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("stats:", StringComparison.Ordinal));
        Assert.Matches(new Regex(
            @"^stats: frames=600 startup_ms=\d+\.\d{3} frame_ms_median=\d+\.\d{3} frame_ms_p95=\d+\.\d{3} logic_ms_median=\d+\.\d{3} " +
            @"render_ms_median=0\.000 gc0=\d+ gc1=\d+ gc2=\d+ peak_rss_mb=\d+\.\d$"), line);
    }

    [Theory]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("Unrecognized", "--bogus")]
    [InlineData("--size", "--headless", "--frames", "3", "--size", "720by1280")]
    [InlineData("--size", "--headless", "--frames", "3", "--size", "0x100")]
    [InlineData("--frames must be 1 or more", "--headless", "--frames", "0")]
    [InlineData("--frames", "--headless", "--frames", "many")]
    [InlineData("--seed", "--headless", "--frames", "3", "--seed", "-4")]
    [InlineData(".png", "--frames", "3", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "3", "--screenshot", "shot.png")]
    [InlineData("cannot read the input script", "--headless", "--frames", "3", "--input", "/no/such/script.txt")]
    public void Bad_arguments_exit_with_code_2_and_say_why(string reason, params string[] args)
    {
        var run = GameProcess.Run(null, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_malformed_input_line_is_named_and_no_frame_runs()
    {
        using var folder = new TempFolder();
        var script = folder.Write("play.txt", "# warm up\n1 down 540 960\n2 fly 540 960\n");
        var dump = folder.File("state.json");

        var run = GameProcess.Run(null, "--headless", "--frames", "5", "--input", script, "--dump-state", dump);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("play.txt:3:", run.Error, StringComparison.Ordinal);
        Assert.Contains("fly", run.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(dump));
    }

    [Fact]
    public void The_state_dump_lists_active_objects_and_every_game_field()
    {
        using var folder = new TempFolder();
        var dump = folder.File("out/state.json");

        var run = GameProcess.Run(null, "--headless", "--frames", "3", "--seed", "1", "--data-dir", folder.Path, "--dump-state", dump);

        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var objects = json.RootElement.GetProperty("objects").EnumerateArray().ToList();
        Assert.Equal("Main Camera", objects[0].GetProperty("path").GetString());
        Assert.Equal("MainCamera", objects[0].GetProperty("tag").GetString());
        Assert.All(objects, o =>
        {
            Assert.Equal(3, o.GetProperty("position").GetArrayLength());
            Assert.Equal(JsonValueKind.Number, o.GetProperty("layer").ValueKind);
        });
        var title = Assert.Single(objects, o => o.GetProperty("path").GetString() == "DemoCanvas/Title");
        Assert.Equal("HexRise", title.GetProperty("text").GetString());
        Assert.False(objects[0].TryGetProperty("text", out _));
        Assert.Contains(objects, o => o.GetProperty("path").GetString() == "Board/Cell_18");

        var game = json.RootElement.GetProperty("game");
        Assert.Equal(3, game.GetProperty("frame").GetInt64());
        foreach (var name in new[] { "level", "coins", "storedCoins", "buyPrice", "enemy", "environment" })
        {
            Assert.Equal(JsonValueKind.Null, game.GetProperty(name).ValueKind);
        }
        foreach (var name in new[] { "panels", "pieces", "cells", "buttons", "audio" })
        {
            Assert.Equal(JsonValueKind.Array, game.GetProperty(name).ValueKind);
        }
        var label = Assert.Single(objects, o => o.GetProperty("path").GetString() == "Piece_16/Label");
        Assert.Equal("16", label.GetProperty("text").GetString());
        var button = Assert.Single(game.GetProperty("buttons").EnumerateArray());
        Assert.Equal("DemoCanvas/BurstButton", button.GetProperty("path").GetString());
        Assert.Equal([540.0, 1715.0], button.GetProperty("screen").EnumerateArray().Select(v => v.GetDouble()));
        Assert.True(button.GetProperty("interactable").GetBoolean());
    }

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_says_it_is_in_use_and_exits_with_code_3()
    {
        using var data = new TempFolder();
        using var first = GameProcess.Start(null, "--headless", "--frames", "100000000", "--data-dir", data.Path);
        try
        {
            // The first copy logs its seed once its engine, and so the folder's lock, is up.
            var line = await first.StandardError.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Contains("seed", line, StringComparison.Ordinal);

            var second = GameProcess.Run(null, "--headless", "--frames", "3", "--data-dir", data.Path);

            Assert.Equal(3, second.ExitCode);
            Assert.Contains("is in use", second.Error, StringComparison.Ordinal);
            Assert.False(first.HasExited);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    [Theory]
    [InlineData("5 down 540 1715\n6 move 545 1712\n8 up 545 1712\n", "Bursts: 1")]
    [InlineData("5 down 540 1715\n8 up 540 1000\n", "Bursts: 0")]
    [InlineData("5 down 100 100\n8 up 540 1715\n", "Bursts: 0")]
    [InlineData("4 click DemoCanvas/BurstButton\n9 click DemoCanvas/BurstButton\n", "Bursts: 2")]
    [InlineData("4 click DemoCanvas/NoSuchButton\n4 click DemoCanvas/Title\n", "Bursts: 0")]
    public void Scripted_pointer_and_clicks_reach_the_button(string script, string counter)
    {
        using var folder = new TempFolder();
        var dump = folder.File("state.json");

        var run = GameProcess.Run(null, "--headless", "--frames", "12", "--size", "540x960", "--data-dir", folder.Path,
            "--input", folder.Write("play.txt", script), "--dump-state", dump);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(counter, CounterText(dump));
    }

    [Fact]
    public void A_click_that_does_nothing_is_reported_in_the_log()
    {
        using var folder = new TempFolder();

        var run = GameProcess.Run(null, "--headless", "--frames", "3", "--data-dir", folder.Path,
            "--input", folder.Write("play.txt", "2 click DemoCanvas/Missing\n"));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("line 1: click 'DemoCanvas/Missing' did nothing", run.Error, StringComparison.Ordinal);
    }

    /// <summary>Where a headless run's state dump puts a button, in reference coordinates.</summary>
    internal static (double X, double Y) ButtonPoint(TempFolder folder, string path)
    {
        var dump = folder.File("buttons.json");
        var run = GameProcess.Run(null, "--headless", "--frames", "2", "--data-dir", folder.File("probe"), "--dump-state", dump);
        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var screen = json.RootElement.GetProperty("game").GetProperty("buttons").EnumerateArray()
            .Single(b => b.GetProperty("path").GetString() == path).GetProperty("screen");
        return (screen[0].GetDouble(), screen[1].GetDouble());
    }

    internal static string? CounterText(string dumpPath)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(dumpPath));
        return json.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == "DemoCanvas/Counter")
            .GetProperty("text").GetString();
    }
}

/*
 * Plays one level of the game through its command line and checks where a win and a loss lead. The
 * game runs as a separate process several times with the same seed and an emptied data folder, and
 * the test relies on a longer run repeating a shorter one and going on from there. The state dump
 * of one run supplies the screen points for the input of the next, which grows in play.txt: first
 * the drag and the fight press, then the click on the result panel. The steps must keep this
 * order.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using HexRise.Desktop.Tests.Support;

namespace HexRise.Desktop.Tests.Cli;

public class FightCommandLineTests
{
    private const string FightButton = "UI/PNL_GameView/SafeArea/BTN_Fight";
    private const string NextButton = "UI/PNL_GameOver/PlayerWin/SafeArea/NextAndRestartButtons/BTN_NextLevelNoThanks";
    private const string ReplayButton = "UI/PNL_GameOver/PlayerLose/SafeArea/NextAndRestartButtons/BTN_ReplayNoThanks";

    // The opening has settled by frame 60; the fight is decided and its panel shown by frame 1800.
    private const int OpeningFrames = 60;
    private const int PanelFrame = 1800;
    /// <summary>
    /// Counted from PanelFrame, so the last dump is taken at frame 2010; the continue button is
    /// released at 1802, which leaves the level change 208 frames to finish.
    /// </summary>
    private const int AfterChange = 150 + 60;

    // A whole level from the command line: the waiting piece dragged onto the board, the fight
    // button pressed and, on the result panel, its continue button, all at the points the state
    // dumps give. A win leads to level 2 and a loss back to level 1, each on a fresh board with a
    // living enemy and nothing of the old level left.
    [Theory]
    [InlineData(3UL, false)]
    [InlineData(5UL, true)]
    public void AScriptedRunPlaysLevel1ToItsResultAndContinues(ulong seed, bool won)
    {
        using var folder = new TempFolder();
        using (var opening = Dump(folder, seed, OpeningFrames, ""))
        {
            var game = opening.RootElement.GetProperty("game");
            var waiting = game.GetProperty("pieces").EnumerateArray().Single(p => p.GetProperty("cell").ValueKind == JsonValueKind.Null);
            var from = Point(waiting.GetProperty("screen"));
            var fight = ButtonPoint(game, FightButton);
            // The held piece rides ahead of the pointer, so the cell it lands on is found by
            // trying the free cells' points, nearest first, until a drag stands it on one
            // without a merge (which would hold the fight button back and pop a new hero's card).
            int count = game.GetProperty("pieces").GetArrayLength();
            var targets = game.GetProperty("cells").EnumerateArray().Where(c => c.GetProperty("free").GetBoolean())
                .Select(c => Point(c.GetProperty("screen"))).OrderBy(t => Math.Abs(t.X - from.X) + Math.Abs(t.Y - from.Y)).ToList();
            // Assert.Contains stops at the first target that satisfies the check, so play.txt is
            // left holding the drag that worked and the later runs can reuse it. If no target
            // works, the test fails here.
            Assert.Contains(targets, target =>
            {
                folder.Write("play.txt", DragThenFight(from, target, fight));
                using var dropped = Dump(folder, seed, OpeningFrames + 100, folder.File("play.txt"));
                var pieces = dropped.RootElement.GetProperty("game").GetProperty("pieces");
                // An unchanged count rules out a merge, and a cell name on each piece shows that
                // the held one landed and none is left waiting.
                return pieces.GetArrayLength() == count && pieces.EnumerateArray().All(p => p.GetProperty("cell").ValueKind == JsonValueKind.String);
            });
        }

        string continueButton = won ? NextButton : ReplayButton;
        using (var result = Dump(folder, seed, PanelFrame, folder.File("play.txt")))
        {
            var game = result.RootElement.GetProperty("game");
            Assert.Contains(won ? "PlayerWin" : "PlayerLose", Strings(game.GetProperty("panels")));
            var (x, y) = ButtonPoint(game, continueButton);
            // The click goes after the drag and fight lines because the script parser refuses a
            // frame lower than the one before it; here 1801 follows 131.
            var script = new StringBuilder(File.ReadAllText(folder.File("play.txt")));
            Line(script, PanelFrame + 1, "down", x, y);
            Line(script, PanelFrame + 2, "up", x, y);
            folder.Write("play.txt", script.ToString());
        }

        using var after = Dump(folder, seed, PanelFrame + AfterChange, folder.File("play.txt"));
        var state = after.RootElement.GetProperty("game");
        int level = won ? 2 : 1;
        Assert.Equal(level, state.GetProperty("level").GetInt32());
        using (var prefs = JsonDocument.Parse(File.ReadAllText(folder.File("data/prefs.json"))))
        {
            var ints = prefs.RootElement.GetProperty("int");
            Assert.Equal(level, ints.GetProperty("levelData").GetInt32());
            // After a win CURRENT_LEVEL must be stored as 1. After a loss it may be missing or
            // hold another value, and the short circuit keeps an unset element from being read.
            Assert.Equal(won, ints.TryGetProperty("CURRENT_LEVEL", out var environment) && environment.GetInt32() == 1);
        }
        Assert.DoesNotContain("PlayerWin", Strings(state.GetProperty("panels")));
        Assert.DoesNotContain("PlayerLose", Strings(state.GetProperty("panels")));
        Assert.Equal(19, state.GetProperty("cells").GetArrayLength());
        var pieces = state.GetProperty("pieces").EnumerateArray().ToList();
        Assert.Single(pieces, p => p.GetProperty("cell").ValueKind == JsonValueKind.Null);
        Assert.True(pieces.Count >= 2);
        var enemy = state.GetProperty("enemy");
        Assert.Equal("EnemyCharacter_" + level, enemy.GetProperty("name").GetString());
        Assert.True(enemy.GetProperty("health").GetDouble() > 0);
        var paths = after.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()!).ToList();
        Assert.DoesNotContain(paths, p => p.StartsWith("FX_HeroShot", StringComparison.Ordinal) || p.StartsWith("FX_EnemyShot", StringComparison.Ordinal));
        // One slash picks the direct children of Environment and drops their descendants, so a
        // leftover environment from the old level would show up as an extra entry.
        Assert.Equal(["Environment/EnvironmentObj_" + level], paths.Where(p => p.StartsWith("Environment/", StringComparison.Ordinal) && p.Count(c => c == '/') == 1));
        Assert.Contains(FightButton, state.GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("path").GetString()));
    }

    /// <summary>
    /// Builds the script text with frames counted from OpeningFrames: press at 61, four equal moves
    /// at 63, 65, 67 and 69, release at 84, then the fight button pressed at 130 and released at
    /// 131.
    /// </summary>
    private static string DragThenFight((double X, double Y) from, (double X, double Y) to, (double X, double Y) fight)
    {
        var script = new StringBuilder();
        Line(script, OpeningFrames + 1, "down", from.X, from.Y);
        for (int step = 1; step <= 4; step++)
        {
            Line(script, OpeningFrames + 1 + 2 * step, "move", from.X + (to.X - from.X) * step / 4, from.Y + (to.Y - from.Y) * step / 4);
        }
        Line(script, OpeningFrames + 24, "up", to.X, to.Y);
        Line(script, OpeningFrames + 70, "down", fight.X, fight.Y);
        Line(script, OpeningFrames + 71, "up", fight.X, fight.Y);
        return script.ToString();
    }

    /// <summary>
    /// Runs the game for the given number of frames and returns its parsed state, which the caller
    /// disposes. The script argument is a file path, and an empty one leaves out --input.
    /// </summary>
    private static JsonDocument Dump(TempFolder folder, ulong seed, int frames, string script)
    {
        var dump = folder.File("state.json");
        var args = new List<string> { "--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder.File("data"), "--dump-state", dump };
        if (script.Length > 0)
        {
            args.AddRange(["--input", script]);
        }
        // A store saved by an earlier run could change the level the game starts from, so it is
        // removed before each run.
        if (Directory.Exists(folder.File("data")))
        {
            Directory.Delete(folder.File("data"), recursive: true);
        }
        var run = GameProcess.Run(null, [.. args]);
        Assert.True(run.ExitCode == 0, run.Error);
        return JsonDocument.Parse(File.ReadAllText(dump));
    }

    private static (double X, double Y) ButtonPoint(JsonElement game, string path) =>
        Point(game.GetProperty("buttons").EnumerateArray().Single(b => b.GetProperty("path").GetString() == path).GetProperty("screen"));

    private static (double X, double Y) Point(JsonElement screen) => (screen[0].GetDouble(), screen[1].GetDouble());

    private static IEnumerable<string?> Strings(JsonElement array) => array.EnumerateArray().Select(e => e.GetString());

    /// <summary>
    /// Rounds to at most one decimal; the invariant culture keeps the decimal sign a point whatever
    /// the machine's locale.
    /// </summary>
    private static void Line(StringBuilder script, int frame, string action, double x, double y) =>
        script.Append(CultureInfo.InvariantCulture, $"{frame} {action} {x:0.#} {y:0.#}\n");
}

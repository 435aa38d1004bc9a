/*
 * Drives the debug console inside a running game: log lines go in through the world's log, and the
 * visible rows are read back through ShownRows in screen order. The tests cover colours, the
 * filter, scrolling, which presses the console takes, and when it may open at all. A step after
 * toggling or logging lets the console rebuild its rows before they are read.
 */
using System.Numerics;
using HexRise.Engine.UI;
using HexRise.Services.DebugConsole;
using HexRise.Testing;
using HexRise.Testing.Services;

namespace HexRise.Services.Tests.DebugConsole;

public sealed class ConsoleTests
{
    private const string Panel = "VxDebugConsole/ConsoleCanvas/PNL_Console";

    // Inside the console's sheet, over the game's start screen.
    private static readonly Vector2 InsideConsole = new(540f, 500f);

    [Fact]
    public void TheConsoleOpensWithTheNewestLineAtTheBottomInItsModuleColour()
    {
        using var game = GameHarness.Start();
        game.Step();
        var console = Console(game);
        Assert.False(console.IsOpen);
        // Both lines are logged while the console is closed, so they show that it collects lines
        // before it is opened.
        game.World.Log.Error("an error");
        game.World.Log.Info("<color=#8CE6D9>[Vx APIManager] newest</color>");

        console.Toggle();
        game.Step();

        Assert.True(game.Find(Panel).ActiveInHierarchy);
        var shown = ShownRows(console);
        // The colour tag is gone from the text and has become the row's colour; the untagged error
        // takes its colour from its level.
        Assert.Equal("[Vx APIManager] newest", shown[^1].Text);
        Assert.Equal(HexRise.Engine.Rendering.Color.FromHex("#8CE6D9"), shown[^1].Color);
        var error = shown.Single(r => r.Text == "an error");
        Assert.Equal(VxDebugConsole.ErrorColor, error.Color);
    }

    [Fact]
    public void TheFilterShowsWarningsAndErrorsThenErrorsOnly()
    {
        using var game = GameHarness.Start();
        game.Step();
        var console = Console(game);
        console.Toggle();
        game.World.Log.Error("an error");
        game.World.Log.Warning("a warning");
        game.Step();

        // Each call moves one stage on, from all lines to warnings and errors, to errors only, and
        // back to all. The rows follow at once, so no step is needed between the calls. The exact
        // lists also require that the start-up itself logs no warning or error.
        console.CycleFilter();
        Assert.Equal(["an error", "a warning"], ShownRows(console).Select(r => r.Text));
        Assert.Equal("WARN+", console.filterLabel!.Text);
        console.CycleFilter();
        Assert.Equal(["an error"], ShownRows(console).Select(r => r.Text));
        console.CycleFilter();
        Assert.Equal(ConsoleFilter.All, console.Filter);
    }

    [Fact]
    public void ScrolledUpTheViewStaysPutAsLinesArriveAndBackAtTheBottomItFollows()
    {
        using var game = GameHarness.Start();
        // Sixty lines are more than the console shows at once, so there is something to scroll to.
        for (int i = 0; i < 60; i++)
        {
            game.World.Log.Info("line " + i);
        }
        game.Step();
        var console = Console(game);
        console.Toggle();
        game.Step();

        // Positive counts move towards older lines. From here the top row has to keep its text
        // although a line arrives below.
        console.ScrollLines(10);
        var topBefore = ShownRows(console)[0].Text;
        game.World.Log.Info("newest");
        game.Step();
        Assert.Equal(topBefore, ShownRows(console)[0].Text);
        Assert.NotEqual("newest", ShownRows(console)[^1].Text);

        // Goes far beyond the end on purpose: the position stops at the newest line, and from
        // there the view follows new lines again.
        console.ScrollLines(-1000);
        game.World.Log.Info("after");
        game.Step();
        Assert.Equal("after", ShownRows(console)[^1].Text);
    }

    [Fact]
    public void TheWheelOverTheConsoleScrollsIt()
    {
        using var game = GameHarness.Start();
        for (int i = 0; i < 60; i++)
        {
            game.World.Log.Info("line " + i);
        }
        game.Step();
        var console = Console(game);
        console.Toggle();
        game.Step();
        var last = ShownRows(console)[^1].Text;

        // True means something under the pointer took the wheel; the changed bottom row then shows
        // it was the console.
        Assert.True(game.World.RequireService<UiInput>().Scroll(InsideConsole, 2f));
        game.Step();

        Assert.NotEqual(last, ShownRows(console)[^1].Text);
    }

    [Fact]
    public void ClosedItTakesNoPressAndOpenItTakesThePressesOverIt()
    {
        using var game = GameHarness.Start();
        game.Step();
        var ui = game.World.RequireService<UiSystem>();
        var console = Console(game);

        // The start screen lies under the same point, so the ray may well hit something; what
        // counts is that the hit is not part of the console.
        Assert.False(UnderConsole(ui.Raycast(InsideConsole)));
        console.Toggle();
        game.Step();
        Assert.True(UnderConsole(ui.Raycast(InsideConsole)));
        Assert.True(game.Click(Panel + "/BTN_Close"));
        game.Step();
        Assert.False(console.IsOpen);
        Assert.False(UnderConsole(ui.Raycast(InsideConsole)));
    }

    [Fact]
    public void SwitchedOffInTheDebugSettingsItDoesNotOpen()
    {
        using var config = new ServiceConfig().Write("Velmora/Debug/VxDebugSettings", new { debugConsoleEnabled = false });
        using var game = GameHarness.Start(configFolder: config.Folder);
        game.Step();

        Console(game).Toggle();

        Assert.False(Console(game).IsOpen);
    }

    /// <summary>
    /// Without a setting the build decides, and a release build stays shut. A setting of true opens
    /// it there, and asking on the command line wins over both, even over a setting of false.
    /// </summary>
    [Theory]
    [InlineData(false, null, false, true)]
    [InlineData(true, null, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, null, true, true)]
    [InlineData(false, false, true, true)]
    public void AReleaseBuildShipsItOffAndASettingOrTheCommandLineSwitchesItOn(bool releaseBuild, bool? setting, bool asked, bool opens)
    {
        using var config = new ServiceConfig();
        // For null no file is written, so the console falls back to the default for its build.
        if (setting is bool enabled)
        {
            config.Write("Velmora/Debug/VxDebugSettings", new { debugConsoleEnabled = enabled });
        }
        using var game = GameHarness.Start(configFolder: config.Folder, releaseBuild: releaseBuild, debugConsoleAsked: asked);
        game.Step();

        Console(game).Toggle();

        Assert.Equal(opens, Console(game).IsOpen);
    }

    private static VxDebugConsole Console(GameHarness game) => game.World.RequireService<VxDebugConsole>();

    /// <summary>
    /// Rows that are not in use are inactive and left out. A larger Y is higher on the screen, so
    /// sorting downwards gives top to bottom, and the last entry is the bottom row.
    /// </summary>
    private static List<UiText> ShownRows(VxDebugConsole console) =>
        console.rows.Where(r => r.GameObject.ActiveSelf).OrderByDescending(r => r.RectTransform.AnchoredPosition.Y).ToList();

    /// <summary>
    /// Goes by the hit object's path, so a hit on the console's buttons or rows counts as well as
    /// one on its sheet; no hit counts as outside.
    /// </summary>
    private static bool UnderConsole(UiGraphic? hit) => hit is not null && hit.GameObject.Path.StartsWith("VxDebugConsole/", StringComparison.Ordinal);
}

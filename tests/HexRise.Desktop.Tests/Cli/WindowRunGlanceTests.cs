/*
 * Checks WindowRunGlance.IsPlainWindowRun, a first look at the arguments made before the parser
 * reads them. True means a window run it is sure of, and the out value then tells whether
 * --uncapped was given. False only leaves the arguments to the parser, so a doubtful case must
 * give false.
 */
using HexRise.Desktop.Cli;

namespace HexRise.Desktop.Tests.Cli;

public class WindowRunGlanceTests
{
    /// <summary>
    /// An empty argument list is a plain window run. The cases also cover the largest 64-bit
    /// unsigned seed, an upper-case PNG extension and a folder name with a space inside.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(false, "--frames", "3")]
    [InlineData(true, "--seed", "1", "--frames", "120", "--size", "720x1280", "--uncapped", "--stats", "--data-dir", "/tmp/hexrise data")]
    [InlineData(false, "--autoplay", "--levels", "2", "--check-invariants")]
    [InlineData(false, "--frames", "2", "--screenshot", "shots/a.PNG", "--dump-state", "s.json", "--record", "r.txt", "--config-dir", "c")]
    [InlineData(false, "--input", "script.txt", "--seed", "18446744073709551615")]
    public void AWindowRunTheParserTakesIsPlain(bool uncapped, params string[] args)
    {
        Assert.True(WindowRunGlance.IsPlainWindowRun(args, out bool asked));
        Assert.Equal(uncapped, asked);
    }

    // Every one of these is either no window run at all or refused by the parser: the window
    // must not open for them before the parser has read them.
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("--version")]
    [InlineData("--headless", "--frames", "3")]
    [InlineData("--frames", "3", "--headless")]
    [InlineData("--render-icon", "icons")]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("@arguments.rsp")]
    [InlineData("[diagram]", "--frames", "3")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--frames", "+3")]
    [InlineData("--frames", "3", "--frames", "4")]
    [InlineData("--frames=3")]
    [InlineData("--seed", "-4")]
    [InlineData("--seed", "18446744073709551616")]
    [InlineData("--size", "720by1280")]
    [InlineData("--size", "0x100")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--data-dir=")]
    [InlineData("--data-dir", "--stats")]
    [InlineData("--data-dir", "@folder")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--stats", "true")]
    [InlineData("--uncapped", "false")]
    [InlineData("--levels", "3")]
    [InlineData("--autoplay", "--input", "script.txt")]
    public void ArgumentsItIsUnsureOfAreLeftToTheParser(params string[] args)
    {
        Assert.False(WindowRunGlance.IsPlainWindowRun(args, out bool uncapped));
        // A refusal must report false here even for "--uncapped false", where the flag itself
        // comes before the value that spoils it.
        Assert.False(uncapped);
    }
}

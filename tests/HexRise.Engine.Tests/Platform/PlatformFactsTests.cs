/*
 * Checks the device id kept on disk, the facts reported on a desktop, and the handing of web
 * addresses to the system's opener program. xUnit creates the class anew for each test, so the
 * folder, the collected log entries and the list of started processes are not shared between
 * tests. DesktopUrlOpener gets its way of starting a process as a delegate; Record or a throwing
 * lambda takes that place, so no program runs and the start info can be examined.
 */
using System.Diagnostics;
using HexRise.Engine.Logging;
using HexRise.Engine.Platform;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Platform;

public sealed class PlatformFactsTests : IDisposable
{
    private readonly TestFolder folder = new();
    private readonly MemoryLogSink logged = new();
    private readonly List<ProcessStartInfo> started = new();

    [Fact]
    public void TheDeviceIdIsRandomPerInstallAndKeptInTheDataFolder()
    {
        var first = new PlatformFacts(folder.Path, new Log(logged)).DeviceId;
        // The two instances have only the folder and the log in common, so an equal id has to come
        // from the file.
        var again = new PlatformFacts(folder.Path, new Log(logged)).DeviceId;
        using var otherInstall = new TestFolder();
        var other = new PlatformFacts(otherInstall.Path, new Log(logged)).DeviceId;

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(first, File.ReadAllText(folder.File("device-id")).Trim());
        Assert.Empty(logged.Entries);
    }

    [Fact]
    public void ADamagedDeviceIdFileIsReplacedAndReported()
    {
        File.WriteAllText(folder.File("device-id"), "not an id");

        var id = new PlatformFacts(folder.Path, new Log(logged)).DeviceId;

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, File.ReadAllText(folder.File("device-id")).Trim());
        Assert.Equal(LogLevel.Warning, Assert.Single(logged.Entries).Level);
    }

    [Theory]
    [InlineData(SpecialFiles.Fifo)]
    [InlineData(SpecialFiles.Device)]
    [InlineData(SpecialFiles.Oversized)]
    public async Task ADeviceIdFileThatIsNoSmallRegularFileIsReplacedWithoutBeingRead(string made)
    {
        SpecialFiles.Make(made, folder.File("device-id"), 4096);

        // Opening a fifo that has no writer blocks. The id is therefore fetched on another thread
        // with a limit of 20 seconds, which turns a hang into a failed test.
        var id = await Task.Run(() => new PlatformFacts(folder.Path, new Log(logged)).DeviceId).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, File.ReadAllText(folder.File("device-id")).Trim());
        Assert.Contains("refused", Assert.Single(logged.Entries).Message);
    }

    [Fact]
    public void TheDesktopReportsItselfAsNotIosWithoutAdvertisingIdAndWithAPlainVersion()
    {
        var facts = new PlatformFacts(folder.Path, new Log(logged));

        Assert.False(facts.IsIOS);
        Assert.Equal("", facts.AdvertisingId);
        Assert.Contains(facts.Platform, new[] { "linux", "windows", "osx" });
        Assert.Equal("com.hexrise.game", facts.PackageId);
        Assert.Equal(typeof(PlatformFacts).Assembly.GetName().Version!.ToString(3), PlatformFacts.ReadAppVersion(typeof(PlatformFacts).Assembly));
    }

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com/a;b&c|d`x`$(reboot)")]
    [InlineData("https://example.com/search?q=hex rise")]
    public void AWebUrlIsHandedToTheOpenerAsOneArgumentWithoutAShell(string url)
    {
        var opener = new DesktopUrlOpener(new Log(logged), Record);

        Assert.True(opener.Open(url));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(DesktopUrlOpener.OpenerProgram, info.FileName);
        var argument = Assert.Single(info.ArgumentList);
        // AbsoluteUri escapes what an address may not hold: the space in "hex rise" becomes %20.
        // Characters such as ; and | reach the program as plain text, since no shell reads them.
        Assert.Equal(new Uri(url).AbsoluteUri, argument);
        Assert.DoesNotContain(' ', argument);
    }

    /// <summary>
    /// The rows cover text without a scheme, schemes other than http and https, a line break inside
    /// a web address, and a leading hyphen, which a program could take for an option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("-https://example.com")]
    public void AnythingButAnAbsoluteWebUrlIsLoggedAndNotOpened(string url)
    {
        var opener = new DesktopUrlOpener(new Log(logged), Record);

        Assert.False(opener.Open(url));

        Assert.Empty(started);
        Assert.Equal(LogLevel.Warning, Assert.Single(logged.Entries).Level);
    }

    [Fact]
    public void AMissingOpenerProgramIsLoggedOnceNotThrown()
    {
        int tries = 0;
        var opener = new DesktopUrlOpener(new Log(logged), _ =>
        {
            tries++;
            // Process.Start throws this type when the program cannot be found.
            throw new System.ComponentModel.Win32Exception(2, "No such file");
        });

        Assert.False(opener.Open("https://example.com"));
        Assert.False(opener.Open("https://example.org"));

        Assert.Contains("No such file", Assert.Single(logged.Entries).Message);
        // The second address is turned down without another attempt: after one failed start the
        // opener neither tries nor logs again.
        Assert.Equal(1, tries);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Takes the place of starting a process: keeps the start info for the test and reports
    /// success.
    /// </summary>
    private bool Record(ProcessStartInfo info)
    {
        started.Add(info);
        return true;
    }
}

using HexRise.Desktop.Tests.Support;
using HexRise.Desktop.Window;
using HexRise.Engine.Logging;

namespace HexRise.Desktop.Tests.Window;

public class WindowPlacementTests
{
    [Fact]
    public void ASavedPlacementReadsBack()
    {
        using var folder = new TempFolder();
        var file = folder.File("nested/window.json");

        new WindowPlacement(40, -20, 666, 1184).Save(file, NullLog.Instance);

        Assert.Equal(new WindowPlacement(40, -20, 666, 1184), WindowPlacement.Load(file, NullLog.Instance));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 600}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": \"wide\", \"height\": 900}")]
    [InlineData("[]")]
    public void ADamagedFileIsReportedOnceAndIgnored(string text)
    {
        using var folder = new TempFolder();
        var log = new CountingLog();

        var placement = WindowPlacement.Load(folder.Write("window.json", text), log);

        Assert.Null(placement);
        Assert.Equal(1, log.Warnings);
    }

    [Fact]
    public void AWindowBelowTheMinimumSizeIsNotRestored()
    {
        using var folder = new TempFolder();

        Assert.Null(WindowPlacement.Load(folder.Write("window.json", "{\"x\": 0, \"y\": 0, \"width\": 10, \"height\": 10}"), NullLog.Instance));
    }

    private sealed class CountingLog : ILog
    {
        public int Warnings { get; private set; }

        public void Info(string message)
        {
        }

        public void Warning(string message) => Warnings++;

        public void Error(string message)
        {
        }
    }
}

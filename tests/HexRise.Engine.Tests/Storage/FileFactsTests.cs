/*
 * Checks how paths are classified and how reading is refused for things that are not small regular
 * files. Each test builds one item in its own temporary folder through SpecialFiles or a link,
 * then asks FileFacts about it. Dispose removes the test folder's hold at the end.
 */
using HexRise.Engine.Storage;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Storage;

public sealed class FileFactsTests : IDisposable
{
    private readonly TestFolder folder = new();

    [Theory]
    [InlineData(SpecialFiles.Folder, FileKind.Directory)]
    [InlineData(SpecialFiles.Fifo, FileKind.Other)]
    [InlineData(SpecialFiles.Device, FileKind.Other)]
    [InlineData(SpecialFiles.Oversized, FileKind.Regular)]
    public void TheKindIsFoundWithoutOpeningThePath(string made, FileKind kind)
    {
        var path = folder.File("thing");
        SpecialFiles.Make(made, path, limit: 99);

        var facts = FileFacts.Of(path);

        Assert.Equal(kind, facts.Kind);
        if (kind == FileKind.Regular)
        {
            // The item was made with a limit of 99, so an oversized file is one byte past it.
            Assert.Equal(100, facts.Length);
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("missing/below")]
    public void APathWithNothingThereIsMissing(string name)
    {
        Assert.Equal(FileKind.Missing, FileFacts.Of(folder.File(name)).Kind);
    }

    [Theory]
    [InlineData(SpecialFiles.Folder)]
    [InlineData(SpecialFiles.Fifo)]
    [InlineData(SpecialFiles.Device)]
    [InlineData(SpecialFiles.Oversized)]
    public async Task ReadingRefusesAnythingButARegularFileWithinTheLimit(string made)
    {
        var path = folder.File("thing");
        SpecialFiles.Make(made, path, limit: 1000);

        // Opening a pipe that has no writer can block for good, so the read runs on a pool thread
        // and the wait gives up after 20 seconds instead of hanging the run.
        var refusal = await Task.Run(() => Assert.Throws<FileRefusedException>(() => FileFacts.ReadRegular(path, 1000))).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(path, refusal.Path);
    }

    [Fact]
    public void ALinkResolvesToItsTarget()
    {
        var target = folder.File("target");
        File.WriteAllText(target, "x");
        File.CreateSymbolicLink(folder.File("link"), target);

        // Both sides go through RealPath, since the temporary folder may itself lie behind a link.
        Assert.Equal(FileFacts.RealPath(target), FileFacts.RealPath(folder.File("link")));
        Assert.Null(FileFacts.RealPath(folder.File("none")));
    }

    public void Dispose() => folder.Dispose();
}

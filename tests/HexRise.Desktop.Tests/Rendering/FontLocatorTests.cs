using HexRise.Desktop.Rendering;
using HexRise.Desktop.Tests.Support;
using Raylib_cs;

namespace HexRise.Desktop.Tests.Rendering;

/// <summary>
/// Which font the game draws with: the release's own copy next to the program first, then the
/// system's, and a file that is no font is passed over rather than ending in raylib's pixel font.
/// Needs a system font (CI installs DejaVu).
/// </summary>
public sealed class FontLocatorTests : IDisposable
{
    private readonly TempFolder program = new();
    private readonly string system = FontLocator.FindOnSystem() ?? throw new InvalidOperationException("these tests need a system TrueType font (fonts-dejavu-core)");

    public void Dispose() => program.Dispose();

    [Fact]
    public void TheFontNextToTheProgramComesBeforeTheSystemsOne()
    {
        var bundled = program.File(FontLocator.BundledFileName);
        File.Copy(system, bundled);

        Assert.Equal([bundled, system], FontLocator.Candidates(program.Path));
        var font = Prepare(FontLocator.Candidates(program.Path));
        Assert.Equal(bundled, font?.Path);
    }

    [Fact]
    public void WithoutABundledFontTheSystemsIsUsed()
    {
        program.Write("DejaVuSans.ttf", "a font of another name is not the bundled one");

        Assert.Equal([system], FontLocator.Candidates(program.Path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a TrueType file")]
    public void ABundledFileThatIsNoFontFallsBackToTheSystemsFont(string content)
    {
        program.Write(FontLocator.BundledFileName, content);

        var font = Prepare(FontLocator.Candidates(program.Path));

        Assert.Equal(system, font?.Path);
    }

    // Files the rasteriser would read past the end of, which crashes the process now and then
    // (whenever the bytes after the file's lie outside the heap): a tag that reads as tens of
    // thousands of tables, a directory larger than the file, and a real font cut short.
    [Theory]
    [InlineData("not a TrueType file", 0)]
    [InlineData("\0\u0001\0\0\u00ff\u00ff", 0)]
    [InlineData("", 4096)]
    [InlineData("", 200)]
    public void AFileTheRasteriserWouldReadPastTheEndOfIsNoFont(string text, int systemFontBytes)
    {
        var bytes = systemFontBytes > 0 ? File.ReadAllBytes(system)[..systemFontBytes] : System.Text.Encoding.Latin1.GetBytes(text);

        Assert.False(FontFileCheck.LooksWhole(bytes));
        Assert.True(FontFileCheck.LooksWhole(File.ReadAllBytes(system)));
    }

    [Fact]
    public void WhenNoCandidateIsAFontThereIsNoneAndTheCallerUsesTheBuiltInOne()
    {
        var broken = program.Write(FontLocator.BundledFileName, "broken");

        Assert.Null(Prepare([broken, program.File("missing.ttf")]));
    }

    private static PreparedFont? Prepare(IEnumerable<string> candidates)
    {
        var font = FontLocator.Prepare(candidates);
        if (font is not null)
        {
            Assert.True(font.Count > 90, $"{font.Count} glyphs");
            Raylib.UnloadImage(font.Atlas);
        }
        return font;
    }
}

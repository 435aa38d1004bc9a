/*
 * Checks the game's icon in two forms: the PNG files the program writes when run with
 * --render-icon, and the window icon embedded in the assembly. Two tests start the game as its own
 * process and judge the exit code, the output and the files. The third paints the icon in this
 * process from a fresh engine's models and compares it pixel by pixel with the embedded resource.
 * Coverage and BluePixels boil a decoded image down to one share, which the tests hold to loose
 * bounds instead of exact pixels.
 */
using HexRise.Desktop.Packaging;
using HexRise.Desktop.Tests.Support;
using HexRise.Engine.Hosting;

namespace HexRise.Desktop.Tests.Packaging;

public class AppIconTests
{
    // 48 px is the smallest the icon theme asks for; 32 px is what menus and lists show.
    private static readonly int[] DesktopSizes = [32, 48, 64, 128, 256];

    [Fact]
    public void RenderIconPaintsEverySizeWithoutAnyDisplay()
    {
        using var folder = new TempFolder();
        var icons = folder.File("icons");

        var run = GameProcess.Run(null, "--render-icon", icons);

        Assert.True(run.ExitCode == 0, run.Error);
        // The program prints the paths one to a line, and the comparison is ordered, so
        // DesktopSizes must stay in the order the sizes are written.
        Assert.Equal(DesktopSizes.Select(s => Path.Combine(icons, $"hexrise-{s}.png")), run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var covers = new List<double>();
        foreach (int size in DesktopSizes)
        {
            var image = PngImage.Read(Path.Combine(icons, $"hexrise-{size}.png"));
            Assert.Equal((size, size), (image.Width, image.Height));
            // A clear margin round the piece, the piece itself solid.
            Assert.All(new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }, c => Assert.Equal(0, image.Alpha(c.Item1, c.Item2)));
            Assert.Equal(255, image.Alpha(size / 2, size * 3 / 4));
            covers.Add(Coverage(image));
            Assert.True(BluePixels(image) > 0.3, "the kind-1 piece is blue");
        }
        // The same picture at each size: the piece covers the same share of the square.
        Assert.True(covers.Max() - covers.Min() < 0.03, string.Join(", ", covers));
        // Equal shares alone would also fit a speck or a nearly full square, so the 32 px share is
        // bounded too.
        Assert.InRange(covers[0], 0.35, 0.85);
    }

    [Fact]
    public void TheWindowsIconInTheBuildIsWhatThePainterMakesOfTheModelsToday()
    {
        using var folder = new TempFolder();
        using var engine = EngineSetup.Create(new EngineOptions { TemporaryDataFolder = true });
        var painted = AppIcon.Compose(engine.World).Draw(AppIcon.WindowIconSize);
        var kept = folder.File("kept.png");
        // The inner block closes the copy before it is read back, so its last bytes are on disk by
        // then.
        using (var resource = typeof(AppIcon).Assembly.GetManifestResourceStream(AppIcon.WindowIconResource)!)
        using (var file = File.Create(kept))
        {
            resource.CopyTo(file);
        }
        var image = PngImage.Read(kept);

        Assert.Equal((AppIcon.WindowIconSize, AppIcon.WindowIconSize), (image.Width, image.Height));
        int different = 0;
        for (int i = 0; i < painted.Length; i++)
        {
            // Painted pixels run row by row from the top: in an image 64 wide, index 130 is x 2, y
            // 2.
            int x = i % image.Width, y = i / image.Width;
            var p = painted[i];
            int rgb = Byte(p.R) << 16 | Byte(p.G) << 8 | Byte(p.B);
            // A clear pixel's colour is not looked at.
            bool same = Byte(p.A) == image.Alpha(x, y) && (image.Alpha(x, y) == 0 || rgb == image.Rgb(x, y));
            different += same ? 0 : 1;
        }
        Assert.True(different == 0, $"{different} pixels of the kept window icon differ from the models': paint it with `HexRise --render-icon DIR` and copy DIR/hexrise-64.png to src/HexRise.Desktop/Packaging/window-icon.png");
    }

    /// <summary>
    /// Clamps before scaling, so 1.2 gives 255 and not an overflow into the next packed channel;
    /// 0.5 gives 128.
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    [Fact]
    public void AnIconFolderThatCannotBeMadeIsNamedAndTheRunFails()
    {
        using var folder = new TempFolder();
        // A path that leads through a plain file cannot become a folder whatever rights the user
        // has, so this fails for root too.
        var blocker = folder.Write("file", "not a folder");

        var run = GameProcess.Run(null, "--render-icon", Path.Combine(blocker, "icons"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot make the icon folder", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Sums alpha instead of counting pixels, so a half-clear edge pixel counts as half; alphas
    /// 255, 255, 0, 0 give 0.5.
    /// </summary>
    private static double Coverage(PngImage image)
    {
        long sum = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                sum += image.Alpha(x, y);
            }
        }
        return sum / (255.0 * image.Width * image.Height);
    }

    // The share of the solid pixels whose blue clearly leads red and green.
    private static double BluePixels(PngImage image)
    {
        int solid = 0, blue = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // Edge pixels are blended with the clear margin, so they are left out of both
                // counts.
                if (image.Alpha(x, y) < 255)
                {
                    continue;
                }
                solid++;
                int rgb = image.Rgb(x, y);
                int r = rgb >> 16, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
                // Blue must lead by a margin, so greys do not count: (60, 90, 120) is blue, (90,
                // 90, 120) is not.
                if (b > r + 40 && b > g + 20)
                {
                    blue++;
                }
            }
        }
        // With no solid pixel this is NaN, which fails the caller's "greater than" check.
        return blue / (double)solid;
    }
}

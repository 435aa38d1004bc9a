using System.Numerics;
using HexRise.Desktop.Rendering;
using HexRise.Engine.Core;
using HexRise.Engine.Hosting;
using HexRise.Engine.Logging;
using HexRise.Game.Design.Models.Bases;
using HexRise.Game.Design.Models.Heroes;
using HexRise.Game.Design.Scene;
using Raylib_cs;
using EngineColor = HexRise.Engine.Rendering.Color;

namespace HexRise.Desktop.Packaging;

/// <summary>
/// The game's icon: the first piece a player gets, the kind-1 knight on its hex base, drawn from
/// the game's own models under the level's sun, seen the way the board camera sees the board.
/// Made by the release build (<c>--render-icon DIR</c>) rather than kept as pictures in the
/// repository, so it follows the models when they change.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop looks for: 48 px is the smallest the icon theme asks for, 32 the menus and lists.</summary>
    public static readonly int[] Sizes = [32, 48, 64, 128, 256];

    /// <summary>The window's icon's size in pixels.</summary>
    public const int WindowIconSize = 64;

    /// <summary>The name of the window's icon among the assembly's resources.</summary>
    public const string WindowIconResource = "HexRise.WindowIcon.png";

    /// <summary>The file name of the icon of <paramref name="size"/> pixels.</summary>
    public static string FileName(int size) => $"hexrise-{size}.png";

    /// <summary>Paints the icon at every size into <paramref name="folder"/>; returns 0, or 1 after saying what failed.</summary>
    public static int Write(string folder, TextWriter output, TextWriter error)
    {
        using var engine = EngineSetup.Create(new EngineOptions { TemporaryDataFolder = true });
        var painter = Compose(engine.World);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"hexrise: cannot make the icon folder '{folder}': {problem.Message}");
            return 1;
        }
        // The icon paths are this command's output; raylib's notes would only bury them.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (int size in Sizes)
        {
            var path = Path.GetFullPath(Path.Combine(folder, FileName(size)));
            if (!Save(painter.Draw(size), size, path))
            {
                error.WriteLine($"hexrise: cannot write the icon '{path}'.");
                return 1;
            }
            output.WriteLine(path);
        }
        return 0;
    }

    /// <summary>The icon's models in <paramref name="world"/>'s template store, lit and viewed as in the level.</summary>
    public static ModelRasterizer Compose(World world)
    {
        var piece = BaseModels.Build(world, 0);
        var hero = HeroModels.Build(world, 0);
        hero.Transform.SetParent(piece.Transform, worldPositionStays: false);
        hero.Transform.LocalPosition = new Vector3(0f, BaseDesign.TopHeight, 0f);
        // On the board the heroes face the enemy, away from the camera; the icon's looks at the player.
        hero.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var (eye, target) = DesignedScene.BoardView;
        var painter = new ModelRasterizer
        {
            ViewDirection = target - eye,
            Light = SunLight.Of(DesignedScene.BuildSun(world)),
        };
        painter.Add(piece);
        return painter;
    }

    /// <summary>
    /// Gives the open window its icon: the 64 px picture <see cref="Write"/> makes, kept in the
    /// game's assembly (<c>Packaging/window-icon.png</c>, checked by a test against the painter),
    /// since painting it at every start took an engine of its own and 2 MB. A failure is one warning.
    /// </summary>
    public static void ApplyToWindow(ILog log)
    {
        using var stream = typeof(AppIcon).Assembly.GetManifestResourceStream(WindowIconResource);
        if (stream is null)
        {
            log.Warning("the window's icon is missing from the build.");
            return;
        }
        var png = new byte[stream.Length];
        stream.ReadExactly(png);
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width != WindowIconSize || image.Height != WindowIconSize)
        {
            Raylib.UnloadImage(image);
            log.Warning("the window's icon in the build could not be read.");
            return;
        }
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Save(EngineColor[] pixels, int size, string path)
    {
        var image = ToImage(pixels, size);
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe Image ToImage(EngineColor[] pixels, int size)
    {
        var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Blank);
        var bytes = (byte*)image.Data;
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            bytes[i * 4] = ToByte(p.R);
            bytes[i * 4 + 1] = ToByte(p.G);
            bytes[i * 4 + 2] = ToByte(p.B);
            bytes[i * 4 + 3] = ToByte(p.A);
        }
        return image;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

using HexRise.Engine.Logging;
using Raylib_cs;

namespace HexRise.Desktop.Window;

/// <summary>Saves the game view of the frame being drawn as a PNG.</summary>
public static unsafe class Screenshot
{
    /// <summary>
    /// Reads the back buffer (call before EndDrawing), crops it to the game view and writes
    /// <paramref name="path"/> through a temporary file and a rename, so a failed write never
    /// leaves half a picture. A failure is logged with its reason and returns false.
    /// </summary>
    public static bool Save(string path, Letterbox view, ILog log)
    {
        var full = Path.GetFullPath(path);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
            int size = 0;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            if (png is null || size <= 0)
            {
                log.Error($"cannot write the screenshot '{full}': the picture could not be encoded.");
                return false;
            }
            var temporary = full + ".tmp";
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the screenshot '{full}': {problem.Message}");
            return false;
        }
        finally
        {
            if (png is not null)
            {
                Raylib.MemFree(png);
            }
            Raylib.UnloadImage(image);
        }
    }
}

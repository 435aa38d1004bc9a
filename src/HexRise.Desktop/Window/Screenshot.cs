using HexRise.Engine.Logging;
using Raylib_cs;

namespace HexRise.Desktop.Window;

/// <summary>Saves the game view of the frame being drawn as a PNG.</summary>
public static class Screenshot
{
    /// <summary>Reads the back buffer (call before EndDrawing), crops it to the game view and writes <paramref name="path"/>.</summary>
    public static bool Save(string path, Letterbox view, ILog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            if (!Raylib.ExportImage(image, full))
            {
                log.Error($"cannot write the screenshot '{full}'.");
                return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

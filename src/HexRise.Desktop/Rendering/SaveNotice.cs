using System.Numerics;
using HexRise.Desktop.Window;
using HexRise.Engine.Storage;
using Raylib_cs;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// One thin line along the bottom of the game view while the player's progress is not being
/// saved, with the reason: drawn by the window over the game, so no designed panel has to make
/// room for it, and gone as soon as a save works again.
/// </summary>
public sealed class SaveNotice
{
    private const string Prefix = "Progress is not being saved: ";
    private const string Ellipsis = "…";
    private static readonly Raylib_cs.Color Strip = new(24, 24, 24, 200);
    private static readonly Raylib_cs.Color Ink = new(255, 214, 102, 255);

    private string? problem;
    private int width;
    private string line = "";

    /// <summary>The whole notice for a store, or null while its saves work.</summary>
    public static string? TextFor(PreferenceStore store) => store.SaveProblem is string why ? Prefix + why : null;

    /// <summary>Draws the notice for <paramref name="store"/> into <paramref name="view"/>, when there is one.</summary>
    public void Draw(PreferenceStore store, TextFont font, Letterbox view)
    {
        if (store.SaveProblem is null)
        {
            return;
        }
        float size = MathF.Max(10f, view.Height / 64f);
        float height = font.LineHeight(size) + size * 0.4f;
        // The line only changes when the reason or the view does; frames in between reuse it.
        if (!ReferenceEquals(problem, store.SaveProblem) || width != view.Width)
        {
            problem = store.SaveProblem;
            width = view.Width;
            line = Fit(TextFor(store)!, font, size, view.Width - 2 * size);
        }
        float top = view.Y + view.Height - height;
        Raylib.DrawRectangle(view.X, (int)top, view.Width, (int)MathF.Ceiling(height), Strip);
        font.Draw(line, new Vector2(view.X + size, top + size * 0.2f), size, Ink);
    }

    private static string Fit(string text, TextFont font, float size, float room)
    {
        if (font.MeasureWidth(text, size, false) <= room)
        {
            return text;
        }
        int keep = text.Length;
        while (keep > 0 && font.MeasureWidth(string.Concat(text.AsSpan(0, keep), Ellipsis), size, false) > room)
        {
            keep--;
        }
        return string.Concat(text.AsSpan(0, keep), Ellipsis);
    }
}

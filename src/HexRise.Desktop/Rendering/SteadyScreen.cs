using HexRise.Engine.UI;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Which of the screen canvases' commands can be shown from one picture of them: those drawn the
/// same for the last half second or so, unclipped, and overlapping nothing drawn before them that
/// is not in the picture (the picture is laid down first, so whatever it holds must lie under
/// everything drawn after it). What moves (the tutorial hand, a panel sliding in, a counting
/// number) is painted over it as before; the hand's pauses between its strokes are shorter than
/// that, so it does not have the picture painted again as it stops and goes. The picture is drawn again only when the set it holds has been
/// the same for two frames, so an animation does not redraw it every frame; it is laid over the
/// screen as quads covering only the tiles its commands touch.
/// </summary>
internal sealed class SteadyScreen
{
    /// <summary>The side of the squares the picture is laid down in, in pixels.</summary>
    public const int Tile = 16;

    // How many frames running a command must be drawn the same before it goes into the picture.
    private readonly int stillFrames;
    private readonly List<UiDrawCommand> lastFrame = [];
    private readonly List<int> stillFor = [];
    private readonly List<int> lastVersions = [];
    private readonly List<UiDrawCommand> held = [];
    private readonly List<int> heldVersions = [];
    private readonly List<UiDrawCommand> candidates = [];
    private readonly List<int> candidateVersions = [];
    private readonly List<UiDrawCommand> lastCandidates = [];
    private readonly List<int> lastCandidateVersions = [];
    private readonly List<UiRect> drawnApart = [];
    private readonly List<UiRect> heldBounds = [];
    private bool[] inPicture = [];
    private int heldWidth;
    private int heldHeight;
    private int heldPictureChanges = -1;
    private (int Width, int Height, int PictureChanges) lastFrameShape = (-1, -1, -1);

    public SteadyScreen(int stillFrames = 30)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stillFrames, 1);
        this.stillFrames = stillFrames;
    }

    /// <summary>The picture's quads over the view, in its pixels: runs of tiles along a row, none overlapping.</summary>
    public List<UiRect> Quads { get; } = [];

    /// <summary>Whether the picture shows this frame (it may need drawing again first: see <see cref="Update"/>).</summary>
    public bool Showing { get; private set; }

    /// <summary>Whether command <paramref name="index"/> of the frame is in the picture rather than painted on its own.</summary>
    public bool InPicture(int index) => Showing && index < inPicture.Length && inPicture[index];

    /// <summary>The commands the picture holds, in order, when it is to be drawn again.</summary>
    public IReadOnlyList<UiDrawCommand> Held => held;

    /// <summary>
    /// Sorts this frame's <paramref name="commands"/> into the picture and the rest, for a view of
    /// <paramref name="width"/> × <paramref name="height"/> pixels; <paramref name="pictureChanges"/>
    /// counts the GPU pictures replaced (a portrait painted into a picture keeps its version).
    /// True when the picture has to be drawn again from <see cref="Held"/> before it shows.
    /// </summary>
    public bool Update(List<UiDrawCommand> commands, int width, int height, int pictureChanges)
    {
        candidates.Clear();
        candidateVersions.Clear();
        drawnApart.Clear();
        if (inPicture.Length < commands.Count)
        {
            inPicture = new bool[Math.Max(commands.Count, inPicture.Length * 2)];
        }
        while (stillFor.Count < commands.Count)
        {
            stillFor.Add(0);
        }
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            inPicture[i] = false;
            if (command.IsWorldSpace)
            {
                continue;
            }
            var bounds = Bounds(command);
            bool steady = !command.Clipped && Still(i, command) >= stillFrames;
            if (steady && !Overlaps(bounds))
            {
                inPicture[i] = true;
                candidates.Add(command);
                candidateVersions.Add(Version(command));
            }
            else
            {
                drawnApart.Add(bounds);
            }
        }
        Remember(commands);
        if (stillFor.Count > commands.Count)
        {
            stillFor.RemoveRange(commands.Count, stillFor.Count - commands.Count);
        }

        var frame = (width, height, pictureChanges);
        bool same = frame == (heldWidth, heldHeight, heldPictureChanges) && SameList(candidates, candidateVersions, held, heldVersions);
        // Held for two frames running before it is painted: one frame's set is often the next
        // one's no more, mid-animation, and a window being resized or pictures being painted
        // (the portraits, one a frame) would have it painted every frame.
        bool settled = frame == lastFrameShape && SameList(candidates, candidateVersions, lastCandidates, lastCandidateVersions);
        CopyInto(candidates, candidateVersions, lastCandidates, lastCandidateVersions);
        lastFrameShape = frame;
        if (same && held.Count > 0)
        {
            Showing = true;
            return false;
        }
        if (!settled || candidates.Count == 0)
        {
            Showing = false;
            return false;
        }
        CopyInto(candidates, candidateVersions, held, heldVersions);
        (heldWidth, heldHeight, heldPictureChanges) = (width, height, pictureChanges);
        LayQuads(width, height);
        Showing = true;
        return true;
    }

    /// <summary>Forgets the picture (it could not be drawn): the commands are painted on their own until it can.</summary>
    public void Drop()
    {
        held.Clear();
        heldVersions.Clear();
        Showing = false;
    }

    // Counts the frames command i has been drawn the same (matched by its place in the list).
    private int Still(int i, in UiDrawCommand command)
    {
        bool same = i < lastFrame.Count && SameDraw(command, lastFrame[i]) && Version(command) == lastVersions[i];
        stillFor[i] = same ? Math.Min(stillFor[i] + 1, int.MaxValue - 1) : 0;
        return stillFor[i];
    }

    private bool Overlaps(UiRect bounds)
    {
        for (int i = 0; i < drawnApart.Count; i++)
        {
            var other = drawnApart[i];
            if (bounds.X < other.XMax && other.X < bounds.XMax && bounds.Y < other.YMax && other.Y < bounds.YMax)
            {
                return true;
            }
        }
        return false;
    }

    private void Remember(List<UiDrawCommand> commands)
    {
        lastFrame.Clear();
        lastVersions.Clear();
        for (int i = 0; i < commands.Count; i++)
        {
            lastFrame.Add(commands[i]);
            lastVersions.Add(Version(commands[i]));
        }
    }

    // Every tile any held command's pixels may reach, in runs along each row.
    private void LayQuads(int width, int height)
    {
        heldBounds.Clear();
        foreach (var command in held)
        {
            heldBounds.Add(Bounds(command));
        }
        Quads.Clear();
        int columns = (width + Tile - 1) / Tile;
        int rows = (height + Tile - 1) / Tile;
        var marked = new bool[columns];
        for (int row = 0; row < rows; row++)
        {
            Array.Clear(marked);
            float top = row * Tile;
            float bottom = top + Tile;
            foreach (var b in heldBounds)
            {
                if (b.Y >= bottom || b.YMax <= top)
                {
                    continue;
                }
                int first = Math.Max(0, (int)MathF.Floor(b.X / Tile));
                int last = Math.Min(columns - 1, (int)MathF.Floor(b.XMax / Tile));
                for (int c = first; c <= last; c++)
                {
                    marked[c] = true;
                }
            }
            for (int c = 0; c < columns; c++)
            {
                if (!marked[c])
                {
                    continue;
                }
                int start = c;
                while (c + 1 < columns && marked[c + 1])
                {
                    c++;
                }
                float x = start * Tile;
                Quads.Add(new UiRect(x, top, MathF.Min(width, (c + 1) * Tile) - x, MathF.Min(height, bottom) - top));
            }
        }
    }

    /// <summary>
    /// A box holding every pixel the command paints: an image with its drop shadow, a text with
    /// its outline, its shadow and what its glyphs may reach past the line box.
    /// </summary>
    public static UiRect Bounds(in UiDrawCommand command)
    {
        var r = command.Rect;
        float left = r.X, top = r.Y, right = r.XMax, bottom = r.YMax;
        if (command.Kind == UiDrawKind.Text)
        {
            float reach = command.OutlineWidth + command.FontSize * 0.5f;
            left -= reach + MathF.Max(0f, -command.ShadowOffset.X);
            right += reach + MathF.Max(0f, command.ShadowOffset.X);
            top -= reach + MathF.Max(0f, -command.ShadowOffset.Y);
            bottom += reach + MathF.Max(0f, command.ShadowOffset.Y);
        }
        else if (command.ShadowBlur > 0f)
        {
            left = MathF.Min(left, r.X + command.ShadowOffset.X - command.ShadowBlur);
            right = MathF.Max(right, r.XMax + command.ShadowOffset.X + command.ShadowBlur);
            top = MathF.Min(top, r.Y + command.ShadowOffset.Y - command.ShadowBlur);
            bottom = MathF.Max(bottom, r.YMax + command.ShadowOffset.Y + command.ShadowBlur);
        }
        // A pixel more each way for the soft edge raylib's shapes are drawn with.
        return new UiRect(left - 1f, top - 1f, right - left + 2f, bottom - top + 2f);
    }

    private static int Version(in UiDrawCommand command) => command.Texture?.Version ?? 0;

    private static bool SameList(List<UiDrawCommand> a, List<int> aVersions, List<UiDrawCommand> b, List<int> bVersions)
    {
        if (a.Count != b.Count)
        {
            return false;
        }
        for (int i = 0; i < a.Count; i++)
        {
            if (aVersions[i] != bVersions[i] || !SameDraw(a[i], b[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static void CopyInto(List<UiDrawCommand> from, List<int> fromVersions, List<UiDrawCommand> to, List<int> toVersions)
    {
        to.Clear();
        to.AddRange(from);
        toVersions.Clear();
        toVersions.AddRange(fromVersions);
    }

    /// <summary>Whether two commands paint the same pixels (which object made them does not matter).</summary>
    public static bool SameDraw(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Kind == b.Kind && a.Rect == b.Rect && a.Clipped == b.Clipped && (!a.Clipped || a.Clip == b.Clip)
        && a.Color == b.Color && ReferenceEquals(a.Texture, b.Texture) && a.Uv == b.Uv
        && a.FillMethod == b.FillMethod && a.FillOrigin == b.FillOrigin && a.FillAmount == b.FillAmount && a.FillClockwise == b.FillClockwise
        && a.CornerRadius == b.CornerRadius && a.RingWidth == b.RingWidth
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Bold == b.Bold
        && a.OutlineColor == b.OutlineColor && a.OutlineWidth == b.OutlineWidth
        && a.ShadowColor == b.ShadowColor && a.ShadowOffset == b.ShadowOffset && a.ShadowBlur == b.ShadowBlur;
}

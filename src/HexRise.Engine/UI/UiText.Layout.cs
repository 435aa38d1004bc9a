/*
 * Breaks a text into lines that suit its rectangle and finds the character under a point. When an
 * input differs from the last run, Refresh strips the link markup, chooses a font size and breaks
 * the lines. The breaking methods share lines, widest, lineHeight and layoutSize, which describe
 * the latest BreakLines call, so the chosen size must be broken last. CharacterAt and the
 * alignment helpers read that same state and are as current as the last Refresh.
 */
using HexRise.Engine.Core;

namespace HexRise.Engine.UI;

public sealed partial class UiText
{
    /// <summary>
    /// Each step halves the range of sizes, so 12 steps narrow a range of 30 to about 0.007.
    /// </summary>
    private const int BestFitSteps = 12;

    [NotCopied] private readonly List<Line> lines = new();
    [NotCopied] private readonly List<Link> links = new();
    [NotCopied] private string? parsedText;
    /// <summary>
    /// The text without link markup; the positions in lines and links are indices into this string,
    /// not into the marked-up one.
    /// </summary>
    [NotCopied] private string shown = "";
    /// <summary>
    /// Starts as null, which no drawn text matches, so the first Refresh does the layout.
    /// </summary>
    [NotCopied] private string? laidOutText;
    [NotCopied] private float laidOutSize = -1f;
    [NotCopied] private float laidOutMinSize;
    [NotCopied] private float laidOutWidth = -1f;
    [NotCopied] private float laidOutHeight = -1f;
    [NotCopied] private bool laidOutWrap;
    [NotCopied] private bool laidOutBestFit;
    [NotCopied] private bool laidOutBold;
    [NotCopied] private int laidOutMeasurer = -1;
    [NotCopied] private float layoutSize;
    [NotCopied] private float lineHeight;
    [NotCopied] private float widest;

    /// <summary>Breaks the text into lines again when the text, its settings or its rectangle changed.</summary>
    internal void Refresh(ITextMeasurer measurer, int measurerVersion)
    {
        var rect = RectTransform;
        var text = Drawn;
        // Text is compared by reference, which is cheap; an equal text in a new string merely
        // costs another layout.
        if (ReferenceEquals(laidOutText, text) && laidOutSize == FontSize && laidOutWidth == rect.width && laidOutHeight == rect.height
            && laidOutWrap == Wrap && laidOutBestFit == BestFit && laidOutMinSize == MinFontSize && laidOutBold == Bold && laidOutMeasurer == measurerVersion)
        {
            return;
        }
        laidOutText = text;
        laidOutSize = FontSize;
        laidOutMinSize = MinFontSize;
        laidOutWidth = rect.width;
        laidOutHeight = rect.height;
        laidOutWrap = Wrap;
        laidOutBestFit = BestFit;
        laidOutBold = Bold;
        laidOutMeasurer = measurerVersion;
        ParseMarkup();
        float size = FontSize;
        if (BestFit && !Fits(measurer, size, rect.width, rect.height))
        {
            // High is a size known not to fit, and low is either one that fitted or the untested
            // minimum, so a text too large even at the minimum overflows. A minimum above FontSize
            // collapses the range to FontSize.
            float low = MathF.Min(MinFontSize, FontSize);
            float high = FontSize;
            for (int i = 0; i < BestFitSteps; i++)
            {
                float middle = (low + high) * 0.5f;
                if (Fits(measurer, middle, rect.width, rect.height))
                {
                    low = middle;
                }
                else
                {
                    high = middle;
                }
            }
            size = low;
        }
        // Needed even after the search, whose last trial may have left the lines of a size that
        // did not fit.
        BreakLines(measurer, size, rect.width);
    }

    /// <summary>
    /// Tests a size by really breaking the lines, so it overwrites the shared line state. The 0.01
    /// margin keeps rounding from rejecting an exact fit.
    /// </summary>
    private bool Fits(ITextMeasurer measurer, float size, float width, float height)
    {
        BreakLines(measurer, size, width);
        return widest <= width + 0.01f && lines.Count * lineHeight <= height + 0.01f;
    }

    private void BreakLines(ITextMeasurer measurer, float size, float width)
    {
        lines.Clear();
        widest = 0f;
        layoutSize = size;
        lineHeight = measurer.LineHeight(size);
        int start = 0;
        // The end is included so that an empty text still gives one empty line and a text ending
        // in a newline gives a last empty one.
        while (start <= shown.Length)
        {
            int end = shown.IndexOf('\n', start);
            if (end < 0)
            {
                end = shown.Length;
            }
            BreakParagraph(measurer, start, end, width);
            start = end + 1;
        }
    }

    /// <summary>
    /// Fills each line with as many words as fit; end is exclusive. If seven characters fit, "one
    /// two three" becomes "one two" and "three". Without wrapping, or with no width to wrap to, the
    /// paragraph stays one line.
    /// </summary>
    private void BreakParagraph(ITextMeasurer measurer, int start, int end, float width)
    {
        if (!Wrap || width <= 0f)
        {
            AddLine(measurer, start, end);
            return;
        }
        int lineStart = start;
        while (true)
        {
            int lineEnd = lineStart;
            int cursor = lineStart;
            // Grow the line word by word while it fits.
            while (cursor < end)
            {
                int wordEnd = shown.IndexOf(' ', cursor, end - cursor);
                if (wordEnd < 0)
                {
                    wordEnd = end;
                }
                // The first word is taken unmeasured, so that a line is not left empty; the check
                // after the loop deals with one that is too wide.
                if (lineEnd > lineStart && Measure(measurer, lineStart, wordEnd) > width)
                {
                    break;
                }
                lineEnd = wordEnd;
                cursor = wordEnd + 1;
            }
            if (lineEnd == lineStart && cursor < end)
            {
                lineEnd = lineStart + 1;
            }
            if (lineEnd > lineStart && Measure(measurer, lineStart, lineEnd) > width)
            {
                // One word wider than the line: break inside it.
                int fit = lineStart + 1;
                // At least one character stays on the line, so the outer loop advances even if the
                // width is less than a single character.
                while (fit < lineEnd && Measure(measurer, lineStart, fit + 1) <= width)
                {
                    fit++;
                }
                lineEnd = fit;
            }
            AddLine(measurer, lineStart, lineEnd);
            lineStart = lineEnd;
            // Spaces at a break belong to no line, so line starts can skip indices: in "one two
            // three" the second line starts at 8.
            while (lineStart < end && shown[lineStart] == ' ')
            {
                lineStart++;
            }
            if (lineStart >= end)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Uses layoutSize, so BreakLines must set the size before anything is measured.
    /// </summary>
    private float Measure(ITextMeasurer measurer, int start, int end) => measurer.MeasureWidth(shown.AsSpan(start, end - start), layoutSize, Bold);

    private void AddLine(ITextMeasurer measurer, int start, int end)
    {
        string content = start == 0 && end == shown.Length ? shown : shown.Substring(start, end - start);
        float lineWidth = measurer.MeasureWidth(content, layoutSize, Bold);
        widest = MathF.Max(widest, lineWidth);
        lines.Add(new Line(content, start, lineWidth));
    }

    // Removes link markup from the shown text and records where the links lie in it.
    private void ParseMarkup()
    {
        var text = Drawn;
        // The markup depends on the text alone, so a new size or rectangle reuses the earlier
        // result.
        if (ReferenceEquals(parsedText, text))
        {
            return;
        }
        parsedText = text;
        links.Clear();
        if (!text.Contains("<link", StringComparison.Ordinal))
        {
            shown = text;
            return;
        }
        var builder = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            int open = text.IndexOf("<link", i, StringComparison.Ordinal);
            int openEnd = open < 0 ? -1 : text.IndexOf('>', open);
            int close = openEnd < 0 ? -1 : text.IndexOf("</link>", openEnd, StringComparison.Ordinal);
            // If the tag's end or the closing tag is missing, the rest is copied as written,
            // markup included.
            if (close < 0)
            {
                builder.Append(text, i, text.Length - i);
                break;
            }
            builder.Append(text, i, open - i);
            // Skips the five characters of the tag name, then strips the equals sign and quotes,
            // so <link="a"> gives the id a.
            var id = text.AsSpan(open + 5, openEnd - open - 5).Trim().TrimStart('=').Trim().Trim('"').ToString();
            // Positions come from the builder because earlier markup is already gone: "Go
            // <link=a>here</link>" shows "Go here" with a link from 3 to 7, end exclusive.
            int linkStart = builder.Length;
            builder.Append(text, openEnd + 1, close - openEnd - 1);
            links.Add(new Link(id, linkStart, builder.Length));
            i = close + "</link>".Length;
        }
        shown = builder.ToString();
    }

    /// <summary>
    /// The y of the text block's upper edge, with y running up. Centred, a localY of -50, a height
    /// of 100 and a block of 40 give 20, so the block spans 20 to -20.
    /// </summary>
    private float BlockTop(RectTransform rect)
    {
        float block = lines.Count * lineHeight;
        return VerticalAlignment switch
        {
            UiVerticalAlignment.Top => rect.localY + rect.height,
            UiVerticalAlignment.Bottom => rect.localY + block,
            _ => rect.localY + (rect.height + block) * 0.5f,
        };
    }

    /// <summary>
    /// A line wider than the rectangle sticks out on the right when left aligned, on the left when
    /// right aligned, and equally on both sides when centred.
    /// </summary>
    private float LineLeft(RectTransform rect, float lineWidth) => HorizontalAlignment switch
    {
        UiHorizontalAlignment.Left => rect.localX,
        UiHorizontalAlignment.Right => rect.localX + rect.width - lineWidth,
        _ => rect.localX + (rect.width - lineWidth) * 0.5f,
    };

    // The index in the shown text of the character at a point of the object's own frame, or -1.
    private int CharacterAt(RectTransform rect, float x, float y)
    {
        var measurer = rect.system?.Measurer ?? FallbackTextMeasurer.Instance;
        float top = BlockTop(rect);
        // Rows count down from the top: with the top at 20 and a line height of 20, a y of -5
        // gives row 1.
        int row = (int)MathF.Floor((top - y) / lineHeight);
        if (top - y < 0f || row >= lines.Count)
        {
            return -1;
        }
        var line = lines[row];
        float left = LineLeft(rect, line.Width);
        if (x < left || x >= left + line.Width)
        {
            return -1;
        }
        // Measures growing prefixes until one ends beyond x; its last character is the one hit,
        // and the line's start turns that into an index in the shown text.
        for (int i = 1; i <= line.Text.Length; i++)
        {
            if (left + measurer.MeasureWidth(line.Text.AsSpan(0, i), layoutSize, Bold) > x)
            {
                return line.Start + i - 1;
            }
        }
        return -1;
    }

    private readonly record struct Line(string Text, int Start, float Width);

    private readonly record struct Link(string Id, int Start, int End);
}

using System.Numerics;
using HexRise.Engine.UI;

namespace HexRise.Game.Battle;

/// <summary>
/// Where on screen the damage numbers start, so that no two of them cover one another at any
/// moment of their rise and none crosses what must stay in sight (the fighters' health bars):
/// a number takes the free place nearest its hit on a grid of places its own size, and a place is
/// free when the number, rising from there over its whole life, keeps clear of every number still
/// rising and of the given rectangles, and stays on screen. A hit that finds no free place shows
/// no number rather than one over another. Every number lives as long and rises along the same
/// curve, which the overlap test relies on. Screen pixels, y down; times in seconds.
/// </summary>
public sealed class DamageNumberSpread
{
    // The places round a hit, in steps of the number's own size (plus the gap), nearest first:
    // a few rows below the hit and more above, where the numbers rise to, and wide to the sides.
    private const int Reach = 5;
    private const int RowsBelow = 2;
    private const int RowsAbove = 5;

    // Room kept between two numbers and round what stays clear, as a share of a number's height.
    private const float Gap = 0.12f;

    private static readonly (int Column, int Row)[] Places = BuildPlaces();

    private readonly List<Rising> rising = new();

    private readonly record struct Rising(UiRect Start, Vector2 Rise, double From, double Until);

    /// <summary>
    /// The screen centre a number of <paramref name="size"/> pixels starts at for a hit seen at
    /// <paramref name="hit"/> at time <paramref name="now"/>, rising by <paramref name="rise"/>
    /// pixels over <paramref name="seconds"/> along <see cref="FloatingNumber.Risen"/>; null when no
    /// place is free. The place is kept until the number is gone.
    /// </summary>
    public Vector2? Place(Vector2 hit, Vector2 size, Vector2 rise, double now, double seconds, Vector2 screen, IReadOnlyList<UiRect> keepClear)
    {
        for (int i = rising.Count - 1; i >= 0; i--)
        {
            if (rising[i].Until <= now)
            {
                rising.RemoveAt(i);
            }
        }
        float gap = Gap * size.Y;
        var step = size + new Vector2(gap, gap);
        foreach (var (column, row) in Places)
        {
            var centre = hit + new Vector2(column * step.X, -row * step.Y);
            var start = new UiRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
            var candidate = new Rising(start, rise, now, now + seconds);
            if (IsFree(candidate, gap, screen, keepClear))
            {
                rising.Add(candidate);
                return centre;
            }
        }
        return null;
    }

    private bool IsFree(Rising candidate, float gap, Vector2 screen, IReadOnlyList<UiRect> keepClear)
    {
        var swept = Swept(candidate);
        if (swept.X < 0f || swept.Y < 0f || swept.XMax > screen.X || swept.YMax > screen.Y)
        {
            return false;
        }
        for (int i = 0; i < keepClear.Count; i++)
        {
            if (Overlap(swept, keepClear[i], gap))
            {
                return false;
            }
        }
        foreach (var other in rising)
        {
            // Apart all along their paths is apart at every moment; else, along the rise.
            if (Overlap(swept, Swept(other), gap) && MeetWhileRising(candidate, other, gap))
            {
                return false;
            }
        }
        return true;
    }

    // Two numbers of the same life rise along the same eased curve, the older one ahead: between
    // them the offset runs one way along the rise, from where it stands when the later one starts
    // to where it stands when either goes. They meet iff that stretch crosses the box of offsets
    // at which they cover one another (a little wider where their rises differ, which bends it).
    private static bool MeetWhileRising(Rising a, Rising b, float gap)
    {
        double from = Math.Max(a.From, b.From);
        double to = Math.Min(a.Until, b.Until);
        if (to <= from)
        {
            return false;
        }
        var first = At(a, from).Centre - At(b, from).Centre;
        var last = At(a, to).Centre - At(b, to).Centre;
        float bend = (a.Rise - b.Rise).Length();
        var reach = (a.Start.Size + b.Start.Size) / 2f + new Vector2(gap + bend, gap + bend);
        return CrossesBox(first, last, reach);
    }

    // Whether the stretch from p to q passes within the box |x| < reach.X, |y| < reach.Y.
    private static bool CrossesBox(Vector2 p, Vector2 q, Vector2 reach)
    {
        float enter = 0f, leave = 1f;
        var d = q - p;
        return Clip(-d.X, p.X + reach.X, ref enter, ref leave)
            && Clip(d.X, reach.X - p.X, ref enter, ref leave)
            && Clip(-d.Y, p.Y + reach.Y, ref enter, ref leave)
            && Clip(d.Y, reach.Y - p.Y, ref enter, ref leave)
            && enter < leave;
    }

    // One side of the box: the share of the stretch inside it narrows to [enter, leave].
    private static bool Clip(float towards, float room, ref float enter, ref float leave)
    {
        if (MathF.Abs(towards) < 1e-6f)
        {
            return room > 0f;
        }
        float t = room / towards;
        if (towards < 0f)
        {
            enter = MathF.Max(enter, t);
        }
        else
        {
            leave = MathF.Min(leave, t);
        }
        return enter <= leave;
    }

    // Where a number is at time t.
    private static UiRect At(Rising number, double t)
    {
        float share = FloatingNumber.Risen((float)((t - number.From) / (number.Until - number.From)));
        var by = number.Rise * share;
        return number.Start with { X = number.Start.X + by.X, Y = number.Start.Y + by.Y };
    }

    // Everything a number covers over its life.
    private static UiRect Swept(Rising number)
    {
        var start = number.Start;
        var end = start with { X = start.X + number.Rise.X, Y = start.Y + number.Rise.Y };
        return UiRect.FromCorners(MathF.Min(start.X, end.X), MathF.Min(start.Y, end.Y), MathF.Max(start.XMax, end.XMax), MathF.Max(start.YMax, end.YMax));
    }

    private static bool Overlap(UiRect a, UiRect b, float gap) =>
        a.X < b.XMax + gap && b.X < a.XMax + gap && a.Y < b.YMax + gap && b.Y < a.YMax + gap;

    private static (int Column, int Row)[] BuildPlaces()
    {
        var places = new List<(int Column, int Row)>();
        for (int row = -RowsBelow; row <= RowsAbove; row++)
        {
            for (int column = -Reach; column <= Reach; column++)
            {
                places.Add((column, row));
            }
        }
        // A number is wider than it is high: a step across counts a little more than a step up.
        return [.. places.OrderBy(p => (p.Column * 1.4f) * (p.Column * 1.4f) + p.Row * p.Row).ThenBy(p => -p.Row).ThenBy(p => Math.Abs(p.Column))];
    }
}

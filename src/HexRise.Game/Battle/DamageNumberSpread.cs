using System.Numerics;

namespace HexRise.Game.Battle;

/// <summary>
/// Where the damage numbers of hits landing together start, so that a full volley's numbers stand
/// side by side instead of covering one another: slots on a grid around the hit (four across, three
/// up, a two-digit number apart), the free slot nearest the hit first. A slot is free again once its
/// number has risen out of the way. Past twelve at once, the nearest slot is shared.
/// </summary>
public sealed class DamageNumberSpread
{
    private const int Columns = 4;
    private const int Rows = 3;
    private const float ColumnSpacing = 1.05f;
    private const float RowSpacing = 0.55f;
    private const float Low = 0.2f;

    // By then a number has risen more than a row above where it started.
    private const double HoldSeconds = 0.3;

    // The places round a hit, nearest the middle first.
    private static readonly Vector3[] Slots = Enumerable.Range(0, Columns * Rows)
        .Select(i => new Vector3((i % Columns - (Columns - 1) / 2f) * ColumnSpacing, i / Columns * RowSpacing, 0f))
        .OrderBy(offset => offset.Length())
        .ToArray();

    private readonly List<(Vector3 At, double Until)> taken = new();

    /// <summary>The start of a number for a hit at <paramref name="hit"/> at time <paramref name="now"/> (seconds).</summary>
    public Vector3 Place(Vector3 hit, double now)
    {
        for (int i = taken.Count - 1; i >= 0; i--)
        {
            if (taken[i].Until <= now)
            {
                taken.RemoveAt(i);
            }
        }
        var middle = hit + new Vector3(0f, Low, 0f);
        var start = middle + Slots[0];
        foreach (var offset in Slots)
        {
            if (!IsTaken(middle + offset))
            {
                start = middle + offset;
                break;
            }
        }
        taken.Add((start, now + HoldSeconds));
        return start;
    }

    private bool IsTaken(Vector3 slot)
    {
        foreach (var (at, _) in taken)
        {
            if (MathF.Abs(at.X - slot.X) < ColumnSpacing / 2f && MathF.Abs(at.Y - slot.Y) < RowSpacing / 2f && MathF.Abs(at.Z - slot.Z) < ColumnSpacing)
            {
                return true;
            }
        }
        return false;
    }
}

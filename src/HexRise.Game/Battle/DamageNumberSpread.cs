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
        var nearest = middle;
        var nearestFree = (Vector3?)null;
        float nearestDistance = float.MaxValue, nearestFreeDistance = float.MaxValue;
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var slot = middle + new Vector3((column - (Columns - 1) / 2f) * ColumnSpacing, row * RowSpacing, 0f);
                float distance = Vector3.Distance(slot, middle);
                if (distance < nearestDistance)
                {
                    (nearest, nearestDistance) = (slot, distance);
                }
                if (distance < nearestFreeDistance && !IsTaken(slot))
                {
                    (nearestFree, nearestFreeDistance) = (slot, distance);
                }
            }
        }
        var start = nearestFree ?? nearest;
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

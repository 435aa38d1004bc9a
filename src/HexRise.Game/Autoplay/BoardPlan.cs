using HexRise.Engine.Core;
using HexRise.Game.Board;
using HexRise.Game.Pieces;

namespace HexRise.Game.Autoplay;

/// <summary>
/// The board as the bot reads it: which cells touch (from where the cells stand, worked out once
/// per board), what kind of piece stands on each, where a new piece of a kind does the most good
/// (a cell that completes a merge, else one beside its own kind), and how strong the board is.
/// </summary>
internal sealed class BoardPlan
{
    // Cells closer than this many times the nearest spacing are neighbours.
    private const float NeighbourReach = 1.3f;
    private const int MergeScore = 1000;
    private const int BesideOwnKindScore = 100;
    private const int MergeSearchSteps = 2;
    private const int MergeGroup = 2;

    private readonly List<List<int>> neighbours = new();
    private readonly List<int> kinds = new();
    private readonly List<int> frontier = new();
    private readonly List<int> nextFrontier = new();
    private readonly HashSet<int> reached = new();
    private GameObject? firstCell;

    /// <summary>The free cell where a piece of <paramref name="kind"/> does the most good, ties broken by <paramref name="random"/>; null when none is free.</summary>
    public HexGridOwnBehavior? BestCellFor(IReadOnlyList<GameObject> cells, int kind, SeededRandom random)
    {
        Read(cells);
        HexGridOwnBehavior? best = null;
        int bestScore = -1;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i].GetComponent<HexGridOwnBehavior>();
            if (cell is null || !cell.isPlaceable)
            {
                continue;
            }
            int score = Score(i, kind) + random.RangeExclusive(0, BesideOwnKindScore / 2);
            if (score > bestScore)
            {
                bestScore = score;
                best = cell;
            }
        }
        return best;
    }

    /// <summary>The heroes' strength on the board: each standing piece counts its kind + 1.</summary>
    public static int Power(IReadOnlyList<GameObject> cells)
    {
        int power = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            if (KindOn(cells[i]) is int kind)
            {
                power += kind + 1;
            }
        }
        return power;
    }

    private int Score(int cell, int kind)
    {
        int sameKind = SameKindWithinReach(cell, kind);
        if (sameKind >= MergeGroup)
        {
            // A merge rises the piece; a higher kind is worth more.
            return MergeScore + kind;
        }
        return sameKind * BesideOwnKindScore;
    }

    // Pieces of the kind reached from the cell in up to two steps, through pieces of that kind.
    private int SameKindWithinReach(int cell, int kind)
    {
        reached.Clear();
        frontier.Clear();
        frontier.Add(cell);
        reached.Add(cell);
        int found = 0;
        for (int step = 0; step < MergeSearchSteps; step++)
        {
            nextFrontier.Clear();
            foreach (int from in frontier)
            {
                foreach (int to in neighbours[from])
                {
                    if (kinds[to] == kind && reached.Add(to))
                    {
                        found++;
                        nextFrontier.Add(to);
                    }
                }
            }
            frontier.Clear();
            frontier.AddRange(nextFrontier);
        }
        return found;
    }

    /// <summary>Lets go of the board read last: its cells are gone with the level, and they would keep the whole board reachable.</summary>
    public void Forget()
    {
        firstCell = null;
        neighbours.Clear();
    }

    private void Read(IReadOnlyList<GameObject> cells)
    {
        if (cells.Count > 0 && (cells[0] != firstCell || neighbours.Count != cells.Count))
        {
            firstCell = cells[0];
            FindNeighbours(cells);
        }
        kinds.Clear();
        for (int i = 0; i < cells.Count; i++)
        {
            kinds.Add(KindOn(cells[i]) ?? -1);
        }
    }

    private void FindNeighbours(IReadOnlyList<GameObject> cells)
    {
        neighbours.Clear();
        float nearest = float.MaxValue;
        for (int i = 0; i < cells.Count; i++)
        {
            neighbours.Add(new List<int>());
            for (int j = i + 1; j < cells.Count; j++)
            {
                nearest = MathF.Min(nearest, Distance(cells[i], cells[j]));
            }
        }
        for (int i = 0; i < cells.Count; i++)
        {
            for (int j = 0; j < cells.Count; j++)
            {
                if (i != j && Distance(cells[i], cells[j]) <= nearest * NeighbourReach)
                {
                    neighbours[i].Add(j);
                }
            }
        }
    }

    private static float Distance(GameObject a, GameObject b)
    {
        var d = a.Transform.Position - b.Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    private static int? KindOn(GameObject cellObject)
    {
        var cell = cellObject.GetComponent<HexGridOwnBehavior>();
        if (cell is null || cell.isPlaceable || cell.atMyPlaceHexObject is not { IsDestroyed: false } piece)
        {
            return null;
        }
        return piece.GetComponent<HexObjectOwnBehavior>()?.hexID;
    }
}

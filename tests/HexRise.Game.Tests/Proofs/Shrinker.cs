namespace HexRise.Game.Tests.Proofs;

/// <summary>
/// Shortens a failing script while it still fails (delta debugging): cut everything after the
/// event that failed, then take out ever smaller runs of events as long as what is left fails,
/// down to single events, so no one event can be taken out of the result. A long script can take
/// thousands of replays to shrink fully; past the budget the shortest script found so far is kept.
/// </summary>
internal static class Shrinker
{
    /// <summary>
    /// The shortest script found that still fails. <paramref name="fails"/> plays a script and
    /// returns the index of the event it failed at, or null when it passed; it is called at most
    /// <paramref name="maxPlays"/> times.
    /// </summary>
    public static List<T> Shrink<T>(IReadOnlyList<T> failing, Func<IReadOnlyList<T>, int?> fails, int maxPlays = int.MaxValue)
    {
        int plays = 1;
        int at = fails(failing) ?? throw new ArgumentException("The script does not fail.", nameof(failing));
        var current = failing.Take(at + 1).ToList();
        int chunk = Math.Max(1, current.Count / 2);
        while (true)
        {
            bool removed = false;
            for (int start = 0; start < current.Count;)
            {
                var candidate = new List<T>(current.Count);
                candidate.AddRange(current.Take(start));
                candidate.AddRange(current.Skip(start + chunk));
                if (plays++ >= maxPlays)
                {
                    return current;
                }
                if (candidate.Count > 0 && fails(candidate) is int failedAt)
                {
                    current = candidate.Take(failedAt + 1).ToList();
                    removed = true;
                }
                else
                {
                    start += chunk;
                }
            }
            if (chunk == 1 && !removed)
            {
                return current;
            }
            chunk = Math.Max(1, removed ? chunk : chunk / 2);
        }
    }
}

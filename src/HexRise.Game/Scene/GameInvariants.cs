using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Game.Battle;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.Scene;

/// <summary>
/// What must hold after every frame of any run, checked when asked (<c>--check-invariants</c>, the
/// soak and fuzz tests): the balance never below zero unless the store started there; at most one
/// piece per cell, and before the fight a taken cell's piece alive and standing on it (unless it
/// is flying into a merge; in the fight a fallen hero takes its piece with it, and the board is
/// left as it is until the level changes); a piece on the board rises only by absorbing at least
/// two pieces of its kind; a board of 19 cells once a level is entered; no piece of an earlier
/// level alive once the next one is entered; no shot alive past its lifetime; no hook that threw.
/// </summary>
public sealed class GameInvariants
{
    /// <summary>The cells of a level's board.</summary>
    public const int BoardCells = 19;

    // Pieces are destroyed at the end of the frame that leaves a level; the check waits for that.
    private const int LevelChangeGrace = 2;
    private const float StandingTolerance = 0.05f;

    private readonly World world;
    private readonly int lowestCoins;
    private readonly HashSet<GameObject> seenPieces = new();
    private readonly List<GameObject> earlierLevel = new();
    private readonly HashSet<GameObject> taken = new();
    private readonly Dictionary<Projectile, long> shotsSeen = new();
    private readonly Dictionary<GameObject, Absorbed> rising = new();
    private GameObject? firstCell;
    private long enteredAt = -1;

    /// <summary>Starts checking <paramref name="world"/>, whose store began with <paramref name="storedCoins"/> coins (null when it had none).</summary>
    public GameInvariants(World world, int? storedCoins)
    {
        this.world = world;
        lowestCoins = Math.Min(0, storedCoins ?? 0);
    }

    /// <summary>The first invariant the world breaks now, described for a player's bug report; null when all hold.</summary>
    public string? FirstBroken()
    {
        if (world.ExceptionCount > 0)
        {
            return $"{world.ExceptionCount} hook exception(s) were logged";
        }
        if (HexUserManager.instance is { } user && user.playerMoney < lowestCoins)
        {
            return $"the balance is {user.playerMoney}, below {lowestCoins}";
        }
        if (Shots() is string shot)
        {
            return shot;
        }
        if (HexGameManager.instance is not { } game)
        {
            return null;
        }
        return Board(game) ?? Rises(game) ?? EarlierLevel(game);
    }

    // A shot destroys itself at the end of its lifetime; one frame of slack for the end-of-frame removal.
    private string? Shots()
    {
        long now = world.Clock.Frame;
        foreach (var shot in world.FindObjectsOfType<Projectile>())
        {
            if (!shot.GameObject.IsDestroyed && !shotsSeen.ContainsKey(shot))
            {
                shotsSeen[shot] = now;
            }
        }
        // A dictionary may lose entries while it is walked; a destroyed shot is let go of at once.
        foreach (var (shot, since) in shotsSeen)
        {
            if (shot.GameObject.IsDestroyed)
            {
                shotsSeen.Remove(shot);
            }
            else if (now - since > GameClock.FramesFor(shot.lifetime) + 1)
            {
                return $"shot {shot.GameObject.Name} has flown {now - since} frames, past its lifetime of {shot.lifetime} s";
            }
        }
        return null;
    }

    private string? Board(HexGameManager game)
    {
        var cells = game.hexGridObjects;
        if (cells.Count != 0 && cells.Count != BoardCells)
        {
            return $"the board lists {cells.Count} cells, not {BoardCells}";
        }
        taken.Clear();
        foreach (var cellObject in cells)
        {
            if (cellObject.IsDestroyed || cellObject.GetComponent<HexGridOwnBehavior>() is not { } cell || cell.isPlaceable)
            {
                continue;
            }
            if (cell.atMyPlaceHexObject is not { IsDestroyed: false } piece)
            {
                if (game.fightStarted)
                {
                    continue;
                }
                return $"cell {cellObject.Name} is taken by no living piece";
            }
            if (!taken.Add(piece))
            {
                return $"piece {piece.Name} takes two cells";
            }
            var offset = piece.Transform.Position - cellObject.Transform.Position;
            // The flight is the piece's own: what the player presses meanwhile does not end it.
            bool flying = piece.GetComponent<HexObjectOwnBehavior>()?.mergingInto is not null;
            if (!flying && new Vector2(offset.X, offset.Z).Length() > StandingTolerance)
            {
                return $"piece {piece.Name} does not stand on its cell {cellObject.Name}";
            }
        }
        return null;
    }

    // Every piece seen flying onto a placed piece of its own kind counts towards that piece's
    // next rise, and a rise starts the count again.
    private string? Rises(HexGameManager game)
    {
        if (game.hexObjectLayoutObj is not { } factory)
        {
            return null;
        }
        foreach (var child in factory.Transform.Children)
        {
            if (child.GameObject.IsDestroyed || child.GameObject.GetComponent<HexObjectOwnBehavior>() is not { } piece)
            {
                continue;
            }
            if (piece.mergingInto is { IsDestroyed: false } target && target.GetComponent<HexObjectOwnBehavior>() is { isPlacedOrNot: true } receiver
                && receiver.hexID == piece.hexID)
            {
                AbsorbedBy(receiver).Pieces.Add(piece.GameObject);
            }
        }
        foreach (var child in factory.Transform.Children)
        {
            if (child.GameObject.IsDestroyed || child.GameObject.GetComponent<HexObjectOwnBehavior>() is not { isPlacedOrNot: true } piece)
            {
                continue;
            }
            var absorbed = AbsorbedBy(piece);
            if (piece.hexID == absorbed.Kind)
            {
                continue;
            }
            if (piece.hexID > absorbed.Kind && absorbed.Pieces.Count < 2)
            {
                string cell = piece.myBaseObject?.GameObject.Name ?? "its cell";
                return $"piece {piece.GameObject.Name} rose from {absorbed.Kind + 1} to {piece.hexID + 1} on {cell} after absorbing {absorbed.Pieces.Count} of its kind; a rise takes at least two";
            }
            absorbed.Kind = piece.hexID;
            absorbed.Pieces.Clear();
        }
        // Let go of at once: a destroyed piece named here would keep its torn-down board reachable.
        foreach (var piece in rising.Keys)
        {
            if (piece.IsDestroyed)
            {
                rising.Remove(piece);
            }
        }
        return null;
    }

    private Absorbed AbsorbedBy(HexObjectOwnBehavior piece)
    {
        if (!rising.TryGetValue(piece.GameObject, out var absorbed))
        {
            absorbed = new Absorbed { Kind = piece.hexID };
            rising[piece.GameObject] = absorbed;
        }
        return absorbed;
    }

    private string? EarlierLevel(HexGameManager game)
    {
        var cells = game.hexGridObjects;
        var first = cells.Count > 0 && !cells[0].IsDestroyed ? cells[0] : null;
        ForgetDestroyed();
        if (first is not null && first != firstCell)
        {
            // A new board: the level was entered (again); every piece seen before belongs to the earlier one.
            firstCell = first;
            enteredAt = world.Clock.Frame;
            earlierLevel.Clear();
            earlierLevel.AddRange(seenPieces);
            seenPieces.Clear();
        }
        if (game.hexObjectLayoutObj is { } factory)
        {
            foreach (var child in factory.Transform.Children)
            {
                if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<HexObjectOwnBehavior>() is not null)
                {
                    seenPieces.Add(child.GameObject);
                }
            }
        }
        if (enteredAt >= 0 && world.Clock.Frame - enteredAt >= LevelChangeGrace)
        {
            foreach (var piece in earlierLevel)
            {
                if (!piece.IsDestroyed)
                {
                    return $"piece {piece.Name} of an earlier level is still alive";
                }
            }
            earlierLevel.Clear();
        }
        return null;
    }

    // A destroyed piece can never be alive in a later level, and holding it (or the destroyed
    // first cell) would keep the whole torn-down board reachable through its cross references.
    private void ForgetDestroyed()
    {
        seenPieces.RemoveWhere(static piece => piece.IsDestroyed);
        if (firstCell is { IsDestroyed: true })
        {
            firstCell = null;
        }
    }

    // What a placed piece has taken in since it last rose: its kind then, and the pieces of that
    // kind seen flying onto it.
    private sealed class Absorbed
    {
        public int Kind;
        public readonly HashSet<GameObject> Pieces = new();
    }
}

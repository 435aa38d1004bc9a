namespace HexRise.Testing;

/// <summary>
/// The game's timeline in frames at 60 frames a second, named after what happens, so a test's
/// waits read as the moments they aim at. Frames since <see cref="GameHarness.Start"/> are counted
/// from 0: the first <see cref="GameHarness.Step"/> runs frame 1, the level entry of a fresh start.
/// These are the designed times, written out on their own so that a change in the game shows.
/// </summary>
public static class GameTimeline
{
    /// <summary>The frame the game starts in and enters the first level.</summary>
    public const int EntryFrame = 1;

    /// <summary>
    /// Frames within which a contact shows after a box moves or comes on: a fixed (physics) step
    /// runs at least once in any two frames.
    /// </summary>
    public const int ContactFrames = 2;

    /// <summary>From a board layout to the cells being listed (0.1 s).</summary>
    public const int CellsListedFrames = 6;

    /// <summary>From an order for a piece to its arrival at the spawn point (0.3 s).</summary>
    public const int SpawnFrames = 18;

    /// <summary>How long a new piece's box stays off (0.3 s): until then no press or cell reaches it.</summary>
    public const int BoxOffFrames = 18;

    /// <summary>How long a new hero's arrival effect lasts (0.7 s).</summary>
    public const int ArrivalEffectFrames = 42;

    /// <summary>From a placement to the neighbour probe switching on (0.1 s).</summary>
    public const int ProbeOnFrames = 6;

    /// <summary>From a placement to the neighbour probe switching off again (0.4 s).</summary>
    public const int ProbeOffFrames = 24;

    /// <summary>From a drop to the merge check and the buy button's return (0.5 s).</summary>
    public const int MergeCheckFrames = 30;

    /// <summary>From the level entry to the opening's picks (0.2 s).</summary>
    public const int OpeningPickFrames = 12;

    /// <summary>From the level entry to the opening placing its pieces (0.5 s).</summary>
    public const int OpeningPlaceFrames = 30;

    /// <summary>From the level entry to the end of the opening, its picks cleared (1.5 s).</summary>
    public const int OpeningEndFrames = 90;

    /// <summary>The frame of a fresh start's opening picks.</summary>
    public const int OpeningPicksFrame = EntryFrame + OpeningPickFrames;

    /// <summary>The frame the player's piece, ordered at the entry, arrives in.</summary>
    public const int PlayersPieceFrame = EntryFrame + SpawnFrames;

    /// <summary>The frame the opening's own pieces arrive in and all but the newest are placed.</summary>
    public const int OpeningPlacedFrame = EntryFrame + OpeningPlaceFrames;

    /// <summary>The frame the opening ends in.</summary>
    public const int OpeningEndFrame = EntryFrame + OpeningEndFrames;

    /// <summary>
    /// The frame whose end sees the box of the piece a fresh start's opening leaves waiting on: it
    /// arrived with the placement, and a press delivered in any later frame reaches it.
    /// </summary>
    public const int WaitingPieceBoxOnFrame = OpeningPlacedFrame + BoxOffFrames;
}

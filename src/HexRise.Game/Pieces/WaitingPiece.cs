namespace HexRise.Game.Pieces;

/// <summary>What of a <see cref="StoredBoard"/> waits for the player at the spawn point.</summary>
public enum WaitingPiece
{
    /// <summary>Nothing: the buy button is up.</summary>
    None,

    /// <summary>A piece of a known kind.</summary>
    Kind,

    /// <summary>A piece paid for and not made yet; its kind is drawn when it is made.</summary>
    Bought,
}

namespace HexRise.Game.Scene;

/// <summary>
/// The game section of a state dump, filled by <see cref="GameStateReporter"/> and written by
/// <see cref="GameStateJson"/>. Screen points are in the reference frame (1080 × 1920), null when
/// off screen.
/// </summary>
public sealed record GameStateDump
{
    /// <summary>The last logic frame run.</summary>
    public long Frame { get; set; }

    /// <summary>The level being played.</summary>
    public int? Level { get; set; }

    /// <summary>The in-memory coin balance.</summary>
    public long? Coins { get; set; }

    /// <summary>The coin balance in the preference store.</summary>
    public long? StoredCoins { get; set; }

    /// <summary>The current price of a piece.</summary>
    public long? BuyPrice { get; set; }

    /// <summary>Names of the active panels and panel parts.</summary>
    public List<string> Panels { get; } = new();

    /// <summary>The pieces in play.</summary>
    public List<PieceState> Pieces { get; } = new();

    /// <summary>The board's cells.</summary>
    public List<CellState> Cells { get; } = new();

    /// <summary>The buttons a script can click.</summary>
    public List<ButtonState> Buttons { get; } = new();

    /// <summary>The result card on screen, or null while neither is up.</summary>
    public ResultState? Result { get; set; }

    /// <summary>The enemy, or null.</summary>
    public EnemyState? Enemy { get; set; }

    /// <summary>The name of the environment's object.</summary>
    public string? Environment { get; set; }

    /// <summary>The stage pip lit under the top bar, from 1, or null when none is.</summary>
    public int? StagePip { get; set; }

    /// <summary>The cell the piece held by the pointer would land on if let go now, or null.</summary>
    public string? DropTarget { get; set; }

    /// <summary>The last effects played, oldest first (at most <see cref="AudioHistory"/>).</summary>
    public List<AudioEffectState> Audio { get; } = new();

    /// <summary>How many audio effects a dump keeps.</summary>
    public const int AudioHistory = 50;
}

namespace HexRise.Desktop.Cli;

/// <summary>What a line of an input script does.</summary>
public enum ScriptEventKind
{
    /// <summary>The pointer goes down at a point.</summary>
    Down,

    /// <summary>The pointer moves (drags while down) to a point.</summary>
    Move,

    /// <summary>The pointer goes up at a point.</summary>
    Up,

    /// <summary>The mouse wheel turns over a point, by a number of notches (positive: away from the player).</summary>
    Wheel,

    /// <summary>A key is pressed.</summary>
    Key,

    /// <summary>A UI button is clicked by its path.</summary>
    Click,
}

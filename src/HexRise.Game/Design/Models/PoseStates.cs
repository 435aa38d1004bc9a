namespace HexRise.Game.Design.Models;

/// <summary>The animation state names the models pose themselves for.</summary>
public static class PoseStates
{
    /// <summary>Standing and breathing.</summary>
    public const string Idle = "Idle";

    /// <summary>Walking on the spot (the game moves the model).</summary>
    public const string Walk = "Walk";

    /// <summary>One attack, then back to standing.</summary>
    public const string Attack = "Attack";

    /// <summary>Going down and sinking away; the last pose holds.</summary>
    public const string Death = "Death";

    /// <summary>Jumping with the arms up, over and over.</summary>
    public const string Victory = "Victory";
}

namespace HexRise.Game.Autoplay;

/// <summary>A level the bot played to its end: which one, whether it was won, and the frame the next one began.</summary>
public readonly record struct LevelOutcome(int Level, bool Won, long Frame);

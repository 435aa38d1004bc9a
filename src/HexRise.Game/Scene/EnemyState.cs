namespace HexRise.Game.Scene;

/// <summary>The enemy in a state dump.</summary>
public sealed record EnemyState(string Name, float Health);

using HexRise.Engine.Core;

namespace HexRise.Game.Battle;

/// <summary>The hero on a piece: its character and what it fires with; the fight behaviour comes with the battle.</summary>
public sealed class HexPlayerManager : Component
{
    /// <summary>The hero's character id, 1 to 16.</summary>
    public int playerId;

    /// <summary>The heroes' projectile carrier template; a copy rides on each volley.</summary>
    public GameObject? playerParticleGunPoint;

    /// <summary>The point the hero aims at, in the current environment.</summary>
    public Transform? PlayerFireShootGunPoint;
}

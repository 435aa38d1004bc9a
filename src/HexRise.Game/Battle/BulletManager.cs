using HexRise.Engine.Core;

namespace HexRise.Game.Battle;

/// <summary>Rides on a projectile and tells the side it hits how much damage the hit does.</summary>
public sealed class BulletManager : Component
{
    public int BulletDamage;
}

using HexRise.Engine.Core;

namespace HexRise.Game.Core;

/// <summary>The player's coin account; other controllers read and write its fields directly.</summary>
public sealed class HexUserManager : Component
{
    public static HexUserManager? instance;

    /// <summary>The balance in memory (the store holds the other copy).</summary>
    public int playerMoney;

    /// <summary>The price of the next piece.</summary>
    public int currentBuyValue;

    /// <summary>The per-level part of the price.</summary>
    public int fixBuyValue;

    /// <summary>The reward of the last level result.</summary>
    public int playersRewardAfterLevelComplete;

    protected override void Awake()
    {
        instance ??= this;
    }
}

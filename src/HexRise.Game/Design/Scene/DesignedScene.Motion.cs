using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Engine.UI;
using HexRise.Game.UI;

namespace HexRise.Game.Design.Scene;

// Coins that fly to the balance: the pool over every screen, and what sends them.
public sealed partial class DesignedScene
{
    /// <summary>The coin images that fly to the balance, over every screen of the main canvas.</summary>
    public const string CoinFlightName = "FX_CoinFlight";

    /// <summary>How many flying coins there can be at once.</summary>
    public const int FlyingCoinCount = 16;

    /// <summary>Coins that fly from the enemy to the balance for each hit that pays.</summary>
    public const int CoinsPerHit = 3;

    private static readonly Vector2 FlyingCoinSize = new(72f, 72f);

    // Built last on the main canvas, so the coins fly over the panels.
    private void BuildCoinFlight(Transform root, ScreenIcons icons)
    {
        var holder = UiKit.Stretched(root, CoinFlightName);
        var flight = holder.GameObject.AddComponent<CoinFlight>();
        for (int i = 0; i < FlyingCoinCount; i++)
        {
            var coin = UiKit.Image(holder, "IMG_Coin" + i, Color.White, Vector2.Zero, Vector2.Zero, FlyingCoinSize, picture: icons.Coin);
            coin.RaycastTarget = false;
            // Placed by its centre.
            coin.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            coin.GameObject.SetActive(false);
            flight.coins.Add(coin.RectTransform);
        }

        var resultBalances = new List<RectTransform>();
        AddRect(resultBalances, Screens.playerMoneyValueTextOnWin);
        AddRect(resultBalances, Screens.playerMoneyValueTextOnLose);
        var countUp = Screens.moneyEffectOnWinOrLosePanel?.GetComponent<MoneyRewardEffect>();
        if (countUp is not null)
        {
            foreach (var coin in countUp.Anim_IMG_obj)
            {
                var send = coin.AddComponent<CoinFlightOnShow>();
                send.flight = flight;
                send.targets.AddRange(resultBalances);
                send.delay = 0.05f;
            }
        }

        foreach (var label in Screens.Anim_TXT_obj)
        {
            if (label is not Component { GameObject: var gain })
            {
                continue;
            }
            var send = gain.AddComponent<CoinFlightOnShow>();
            send.flight = flight;
            AddRect(send.targets, Screens.playerMoneyValueText);
            send.fromEnemy = true;
            send.count = CoinsPerHit;
        }
    }

    private static void AddRect(List<RectTransform> rects, ITextLabel? label)
    {
        if (label is Component component && component.GetComponent<RectTransform>() is { } rect)
        {
            rects.Add(rect);
        }
    }
}

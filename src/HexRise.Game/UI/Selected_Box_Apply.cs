using HexRise.Engine.Core;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

/// <summary>
/// The stage marker: one box per environment, in environment order; each time the marker is
/// shown, only the box of the environment in play is on.
/// </summary>
public sealed class Selected_Box_Apply : Component
{
    public List<GameObject> all_Box_obj = new();

    protected override void OnEnable()
    {
        var game = HexGameManager.instance;
        // An index outside the row (a damaged store can make it negative) keeps the boxes as they are.
        if (game is null || game.Current_LVL < 0 || game.Current_LVL >= all_Box_obj.Count)
        {
            return;
        }
        foreach (var box in all_Box_obj)
        {
            box.SetActive(false);
        }
        all_Box_obj[game.Current_LVL].SetActive(true);
    }
}

using HexRise.Engine.Core;
using HexRise.Game.Core;

namespace HexRise.Game.UI;

/// <summary>
/// The stage marker: one box per environment, in environment order; only the box of the
/// environment in play is on. It shows the stage when it becomes active and at every level
/// entry: the game view stays up from one level to the next, so being shown alone would leave
/// the first level's box lit for the whole session.
/// </summary>
public sealed class Selected_Box_Apply : Component
{
    public List<GameObject> all_Box_obj = new();

    /// <summary>The 1-based number of the box lit now, or null when none is.</summary>
    public int? LitBox
    {
        get
        {
            for (int i = 0; i < all_Box_obj.Count; i++)
            {
                if (all_Box_obj[i].ActiveSelf)
                {
                    return i + 1;
                }
            }
            return null;
        }
    }

    /// <summary>Lights the box of the environment in play, and only it.</summary>
    public void ShowStage()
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

    protected override void OnEnable()
    {
        ShowStage();
    }
}

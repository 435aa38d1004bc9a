using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Core;

namespace HexRise.Game.Battle;

/// <summary>
/// Keeps the fight button in step with the board: shown until the level's fight begins, and
/// taking presses only while the board is at rest (see <see cref="HexGameManager.CanStartFight"/>);
/// once the fight begins the tutorial hand goes with it.
/// </summary>
public sealed class FightButtonGate : Component
{
    /// <summary>The fight button.</summary>
    public UiButton? button;

    /// <summary>The first level's tutorial hand.</summary>
    public GameObject? hand;

    protected override void LateUpdate()
    {
        var game = HexGameManager.instance;
        if (button is null || game is null)
        {
            return;
        }
        bool shown = !game.fightStarted;
        if (button.GameObject.ActiveSelf != shown)
        {
            button.GameObject.SetActive(shown);
        }
        // The tutorial hand points at the waiting piece, which has walked off to fight.
        if (!shown && hand is { ActiveSelf: true })
        {
            hand.SetActive(false);
        }
        button.Interactable = shown && game.CanStartFight();
    }
}

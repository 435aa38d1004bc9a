using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Game.Core;

namespace HexRise.Game.Battle;

/// <summary>
/// Keeps the fight button in step with the board: shown until the level's fight begins, and
/// taking presses only while the board is at rest (see <see cref="HexGameManager.CanStartFight"/>).
/// </summary>
public sealed class FightButtonGate : Component
{
    /// <summary>The fight button.</summary>
    public UiButton? button;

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
        button.Interactable = shown && game.CanStartFight();
    }
}

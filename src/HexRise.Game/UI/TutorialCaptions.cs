using HexRise.Engine.Core;
using HexRise.Game.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.UI;

/// <summary>
/// The first level's words for a newcomer, one step at a time: drag a hero onto the board, then
/// three alike merge into a stronger hero, then press FIGHT when ready. A caption shows until the
/// player has done its step and never again once done: the steps done are stored under
/// <see cref="HexPrefsManager.TUTORIAL_STEPS"/>, one bit each, across levels and runs. Shown only on
/// level 1 and until its fight begins; the steps are watched from the board, not told.
/// </summary>
public sealed class TutorialCaptions : Component
{
    /// <summary>The waiting piece has been dropped on the board.</summary>
    public const int DragStep = 1;

    /// <summary>Pieces have combined into a stronger one.</summary>
    public const int MergeStep = 2;

    /// <summary>The fight has been started.</summary>
    public const int FightStep = 4;

    private const int EveryStep = DragStep | MergeStep | FightStep;
    private const int TutorialLevel = 1;

    public GameObject? dragCaption;
    public GameObject? mergeCaption;
    public GameObject? fightCaption;

    [NotCopied] private bool waitingPiece;

    protected override void LateUpdate()
    {
        var prefs = HexPrefsManager.instance;
        var game = HexGameManager.instance;
        bool firstLevel = prefs is not null && game is not null && prefs.GetPlayerPrefsValue(HexPrefsManager.LEVEL_DATA) == TutorialLevel;
        int done = EveryStep;
        waitingPiece = false;
        if (firstLevel)
        {
            int stored = StoredSteps(prefs!);
            done = stored | StepsSeen(game!);
            if (done != stored)
            {
                prefs!.SetPlayerPrefsValue(HexPrefsManager.TUTORIAL_STEPS, done);
            }
            if (game!.fightStarted)
            {
                done = EveryStep;
            }
        }
        // Only while a piece waits to be dragged: the buy button takes its place otherwise.
        Show(dragCaption, (done & DragStep) == 0 && waitingPiece);
        Show(mergeCaption, (done & (DragStep | MergeStep)) == DragStep);
        Show(fightCaption, (done & EveryStep) == (DragStep | MergeStep));
    }

    // Anything but a set of the three bits is taken as nothing done, as a missing key is.
    private static int StoredSteps(HexPrefsManager prefs)
    {
        int stored = prefs.GetPlayerPrefsValue(HexPrefsManager.TUTORIAL_STEPS);
        return stored is >= 0 and <= EveryStep ? stored : 0;
    }

    // A drop leaves its piece waiting for its merge check for half a second, a combination
    // flies pieces into another; the opening's pieces and a restored board do neither. Notes on
    // the way whether a piece waits at the spawn point (or in the player's hand).
    private int StepsSeen(HexGameManager game)
    {
        int seen = game.fightStarted ? FightStep : 0;
        var pieces = game.hexObjectLayoutObj?.Transform;
        for (int i = 0; pieces is not null && i < pieces.ChildCount; i++)
        {
            var piece = pieces.GetChild(i).GameObject;
            if (piece.IsDestroyed || piece.GetComponent<HexObjectOwnBehavior>() is not { } behaviour)
            {
                continue;
            }
            if (behaviour.mergeCheckPending)
            {
                seen |= DragStep;
            }
            if (behaviour.mergingInto is not null)
            {
                seen |= MergeStep;
            }
            waitingPiece |= !behaviour.isPlacedOrNot;
        }
        return seen;
    }

    private static void Show(GameObject? caption, bool shown)
    {
        if (caption is not null && caption.ActiveSelf != shown)
        {
            caption.SetActive(shown);
        }
    }
}

using System.Collections;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Rendering;
using HexRise.Game.Audio;
using HexRise.Game.Board;
using HexRise.Game.Core;
using HexRise.Game.UI;

namespace HexRise.Game.Pieces;

// Press, drag and release, and the merge check that follows a drop.
public sealed partial class HexObjectOwnBehavior
{

    private static readonly WaitForSeconds MergeCheckDelay = new(0.5f);

    public void OnPointerDown(Vector2 screenPosition)
    {
        if (isPlacedOrNot || FightStarted)
        {
            return;
        }
        startPos = Transform.Position;
        SetBoxSize(PieceHandling.HeldBoxSize);
        Transform.Position = PointUnderPointer(screenPosition);

        var game = HexGameManager.instance!;
        game.targetObject = null;
        if (hexObjectLayoutObject is not null)
        {
            ClearPlacedMarks(hexObjectLayoutObject.Transform);
        }
        game.similarObjectsList.Clear();
    }

    public void OnPointerDrag(Vector2 screenPosition)
    {
        if (!isPlacedOrNot && !FightStarted)
        {
            var p = PointUnderPointer(screenPosition);
            // Held above the board and ahead of the finger, so the player sees the cell under it.
            Transform.Position = new Vector3(p.X, PieceHandling.HeldHeight, p.Z + PieceHandling.HeldForwardShift);
        }
        var hand = HexUIManager.instance?.handImage;
        if (hand is not null && hand.ActiveSelf)
        {
            hand.SetActive(false);
        }
    }

    public void OnPointerUp(Vector2 screenPosition)
    {
        if (isPlacedOrNot || FightStarted)
        {
            return;
        }
        if (tempObject is null || !isTriggeredOrNot)
        {
            Transform.Position = startPos;
            SetBoxSize(PieceHandling.PieceBoxSize);
            return;
        }
        Transform.Position = new Vector3(objectPos.X, objectPos.Y + PieceHandling.DropLift, objectPos.Z);
        Sound_Manager.instance?.BT_Drop_Sound();
        SetBoxSize(PieceHandling.HeldBoxSize);

        var cell = tempObject.GetComponent<HexGridOwnBehavior>()!;
        cell.isPlaceable = false;
        var highlighter = LiveChildren.Find(cell.Transform, PieceHandling.HighlighterName);
        if (highlighter is not null)
        {
            Destroy(highlighter);
        }
        cell.atMyPlaceHexObject = GameObject;
        myBaseObject = cell;

        var game = HexGameManager.instance!;
        game.targetObject = GameObject;
        isChecked = true;
        mergeCheckPending = true;
        StartCoroutine(CheckForMergeMethod());
        isPlacedOrNot = true;
        StartCoroutine(game.DisableNeighborObject(GameObject));
    }

    /// <summary>
    /// Half a second after a drop: clears stray highlighters, runs the merge check (or, when
    /// another piece was pressed meanwhile, leaves it owed until the board settles) and brings
    /// the buy button back.
    /// </summary>
    public IEnumerator CheckForMergeMethod()
    {
        yield return MergeCheckDelay;
        var game = HexGameManager.instance!;
        game.DestroyAllHexHighlighter();
        var placed = tempObject?.GetComponent<HexGridOwnBehavior>()?.atMyPlaceHexObject;
        if (placed is not null)
        {
            game.RunMergePassDueOn(placed);
        }
        mergeCheckPending = false;
        tempObject = null;
        HexUIManager.instance!.EnableAndDisableBottomPanelInGameView(true);
    }

    // Once the heroes walk out, a piece that moved would leave its hero behind or drop into a
    // board the fight no longer looks at.
    private static bool FightStarted => HexGameManager.instance?.fightStarted ?? false;

    // The newest piece is the one waiting at the spawn point; the marks of the placed ones go.
    private static void ClearPlacedMarks(Transform pieces)
    {
        for (int i = 0; i < pieces.ChildCount - 1; i++)
        {
            var piece = pieces.GetChild(i).GameObject.GetComponent<HexObjectOwnBehavior>();
            if (piece is not null && piece.isPlacedOrNot)
            {
                piece.isChecked = false;
            }
        }
    }

    // The world point under the pointer at the piece's own distance from the camera.
    private Vector3 PointUnderPointer(Vector2 screenPosition)
    {
        var camera = World.MainCamera()!;
        float depth = camera.WorldToScreenPoint(Transform.Position).Z;
        return camera.ScreenToWorldPoint(new Vector3(screenPosition.X, screenPosition.Y, depth));
    }
}

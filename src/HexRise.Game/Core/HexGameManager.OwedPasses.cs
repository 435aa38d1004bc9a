using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Game.Pieces;

namespace HexRise.Game.Core;

// Merge passes that could not run when they were due, run once the board has settled.
//
// A pass combines onto the target, so it runs only while its piece is the target: with another
// piece held there is none, and after another drop the pieces around this one would fly across
// the board onto that one. Such a pass is owed instead, and runs from the first frame that starts
// with nothing held, nothing flying and no check, upgrade or chain pass to come, as if the piece
// had just been dropped, so no three equal pieces are left side by side.
public sealed partial class HexGameManager
{
    private readonly List<GameObject> owedPasses = new();

    // Upgrade routines between their combination and their end (the chain pass or nothing to do).
    private int upgradesUnderWay;

    /// <summary>
    /// The pass due around <paramref name="piece"/> after its drop or its upgrade: run now while
    /// it is the target, else owed until the board settles.
    /// </summary>
    public void RunMergePassDueOn(GameObject piece)
    {
        if (targetObject == piece)
        {
            CheckForMerge(piece);
        }
        else if (!owedPasses.Contains(piece))
        {
            owedPasses.Add(piece);
        }
    }

    protected override void Update()
    {
        if (owedPasses.Count == 0)
        {
            return;
        }
        owedPasses.RemoveAll(static piece => piece.IsDestroyed);
        // One pass at a time: one that combines unsettles the board, and the next waits for it.
        while (owedPasses.Count > 0 && !fightStarted && BoardSettled())
        {
            var piece = owedPasses[0];
            owedPasses.RemoveAt(0);
            RunOwedPass(piece);
        }
    }

    // With the marks a drop leaves: only the searched piece is checked.
    private void RunOwedPass(GameObject searched)
    {
        foreach (var child in hexObjectLayoutObj!.Transform.Children)
        {
            if (child.GameObject.GetComponent<HexObjectOwnBehavior>() is { isPlacedOrNot: true } piece)
            {
                piece.isChecked = child.GameObject == searched;
            }
        }
        targetObject = searched;
        CheckForMerge(searched);
    }

    private bool BoardSettled()
    {
        if (upgradesUnderWay > 0)
        {
            return false;
        }
        var held = World.GetService<PointerInput>()?.PressedObject;
        if (held is { IsDestroyed: false } && held.GetComponent<HexObjectOwnBehavior>() is { isPlacedOrNot: false })
        {
            return false;
        }
        foreach (var child in hexObjectLayoutObj!.Transform.Children)
        {
            if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<HexObjectOwnBehavior>() is { } piece
                && (piece.mergeCheckPending || piece.mergingInto is not null))
            {
                return false;
            }
        }
        return true;
    }
}

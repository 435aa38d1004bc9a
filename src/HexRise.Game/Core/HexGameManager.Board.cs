using System.Collections;
using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Game.Board;

using HexRise.Game.Pieces;

namespace HexRise.Game.Core;

public sealed partial class HexGameManager
{
    private const float ColliderWarmUpSeconds = 0.3f;

    /// <summary>The board builder; its children are the cells.</summary>
    public HexGridLayout? hexGridLayoutObj;

    /// <summary>
    /// Gives a cell (<paramref name="isTile"/>) or a piece its trigger box, centred on its origin.
    /// A piece's new box stays off for its first 0.3 s. An object that already has a box keeps it
    /// as it is.
    /// </summary>
    public void SetTheBoxColliderAsPerOurNeed(GameObject tileObject, bool isTile)
    {
        if (tileObject.GetComponent<BoxCollider>() is not null)
        {
            return;
        }
        var box = tileObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = isTile ? PieceHandling.CellBoxSize : PieceHandling.PieceBoxSize;
        if (!isTile)
        {
            StartCoroutine(DisableColliderForWhile(box));
        }
    }

    /// <summary>Switches <paramref name="box"/> off for 0.3 s.</summary>
    public IEnumerator DisableColliderForWhile(BoxCollider box)
    {
        box.Enabled = false;
        yield return new WaitForSeconds(ColliderWarmUpSeconds);
        if (!box.IsDestroyed)
        {
            box.Enabled = true;
        }
    }

    /// <summary>Gives the object a rigid body without gravity, unless it already has a body.</summary>
    public void SetTheRigidbodyAsPerOurNeed(GameObject tileObject)
    {
        if (tileObject.GetComponent<Rigidbody>() is not null)
        {
            return;
        }
        var body = tileObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
    }
}

using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Input;
using HexRise.Engine.Physics;
using HexRise.Game.Board;

namespace HexRise.Game.Pieces;

/// <summary>
/// The behaviour of one piece: its kind and placement, and the player's press, drag and drop
/// that stand it on a free cell. Once placed, a piece never moves by input again.
/// </summary>
public sealed partial class HexObjectOwnBehavior : Component, IPointerHandler, ITriggerHandler
{

    /// <summary>The kind, counted from 0; the label shows it + 1.</summary>
    public int hexID;

    /// <summary>The world position at the last press; where a failed drop returns the piece.</summary>
    public Vector3 startPos;

    /// <summary>The world position of the free cell the piece last entered.</summary>
    public Vector3 objectPos;

    /// <summary>Whether the piece's box is inside a cell's box, free or not.</summary>
    public bool isTriggeredOrNot;

    /// <summary>Whether the piece stands on a cell; a placed piece ignores the pointer and cell contacts.</summary>
    public bool isPlacedOrNot;

    /// <summary>Mark of the merge search: a checked piece is not searched through.</summary>
    public bool isChecked;

    /// <summary>The free cell under the piece: the drop target.</summary>
    public GameObject? tempObject;

    /// <summary>The cell the piece stands on.</summary>
    public HexGridOwnBehavior? myBaseObject;

    /// <summary>The piece factory that made the piece.</summary>
    public HexObjectLayout? hexObjectLayoutObject;

    /// <summary>The cells the neighbour probe found around the placed piece; created when the piece starts.</summary>
    public List<GameObject>? neighborObjects;

    /// <summary>Whether the merge check of the last drop is still to come (the half second after it).</summary>
    public bool mergeCheckPending;

    /// <summary>The piece this one is flying onto in a merge; set for the flight, at whose end this piece is gone.</summary>
    public GameObject? mergingInto;

    protected override void Start()
    {
        neighborObjects = new List<GameObject>();
    }

    public void OnTriggerEnter(BoxCollider other)
    {
        if (isPlacedOrNot)
        {
            return;
        }
        var cell = other.GameObject.GetComponent<HexGridOwnBehavior>();
        if (cell is null)
        {
            return;
        }
        if (cell.isPlaceable)
        {
            objectPos = cell.Transform.Position;
            tempObject = cell.GameObject;
        }
        isTriggeredOrNot = true;
    }

    public void OnTriggerExit(BoxCollider other)
    {
        if (isPlacedOrNot || other.GameObject.GetComponent<HexGridOwnBehavior>() is null)
        {
            return;
        }
        tempObject = null;
        isTriggeredOrNot = false;
    }

    private void SetBoxSize(Vector3 size)
    {
        GetComponent<BoxCollider>()!.Size = size;
    }
}

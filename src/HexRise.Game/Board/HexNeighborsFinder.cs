using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Game.Pieces;

namespace HexRise.Game.Board;

/// <summary>
/// On a piece's neighbour probe (a child of the piece): every cell box that one of the probe's
/// boxes meets is appended to the piece's <see cref="HexObjectOwnBehavior.neighborObjects"/>.
/// </summary>
public sealed class HexNeighborsFinder : Component, ITriggerHandler
{
    private const string CellTag = "HexGridObject";

    public void OnTriggerEnter(BoxCollider other)
    {
        var otherObject = other.GameObject;
        if (!otherObject.CompareTag(CellTag))
        {
            return;
        }
        var piece = Transform.Parent?.GameObject.GetComponent<HexObjectOwnBehavior>();
        piece?.neighborObjects?.Add(otherObject);
    }

    public void OnTriggerExit(BoxCollider other)
    {
    }
}

using HexRise.Engine.Core;

namespace HexRise.Game.Pieces;

/// <summary>The behaviour of one piece: its kind, whether it stands on a cell and the cells around it.</summary>
public sealed class HexObjectOwnBehavior : Component
{
    /// <summary>The kind, counted from 0; the label shows it + 1.</summary>
    public int hexID;

    /// <summary>Whether the piece stands on a cell.</summary>
    public bool isPlacedOrNot;

    /// <summary>The cells the piece's neighbour probe found around it.</summary>
    public List<GameObject> neighborObjects = new();
}

using System.Numerics;
using HexRise.Engine.Core;
using HexRise.Engine.Physics;
using HexRise.Game.Core;
using HexRise.Game.Pieces;

namespace HexRise.Game.Board;

/// <summary>
/// One board cell: whether it is free, which piece stands on it, and the highlighter it shows
/// while a piece hovers over it free.
/// </summary>
public sealed class HexGridOwnBehavior : Component, ITriggerHandler
{
    private const string PieceTag = "HexObject";

    /// <summary>The cell's name, "_" and its creation number on the board.</summary>
    public string hexID = "";

    /// <summary>Whether the cell is free; it changes together with <see cref="atMyPlaceHexObject"/>.</summary>
    public bool isPlaceable;

    /// <summary>The piece standing on the cell, or null.</summary>
    public GameObject? atMyPlaceHexObject;

    public void OnTriggerEnter(BoxCollider other)
    {
        var otherObject = other.GameObject;
        if (otherObject.CompareTag(PieceTag) && isPlaceable)
        {
            GenerateHighlighter(otherObject, true);
        }
    }

    public void OnTriggerExit(BoxCollider other)
    {
        var otherObject = other.GameObject;
        if (otherObject.CompareTag(PieceTag) && isPlaceable)
        {
            GenerateHighlighter(otherObject, false);
        }
    }

    private void GenerateHighlighter(GameObject otherObject, bool isGenerated)
    {
        if (!otherObject.CompareTag(PieceTag))
        {
            return;
        }
        if (isGenerated)
        {
            int kind = otherObject.GetComponent<HexObjectOwnBehavior>()!.hexID;
            var template = HexGameManager.instance!.SetHexObjectBasAsPerTheID(kind);
            var highlighter = Instantiate(template, Transform);
            highlighter.Name = PieceHandling.HighlighterName;
            highlighter.Transform.LocalPosition = Vector3.Zero;
            return;
        }
        var shown = LiveChildren.Find(Transform, PieceHandling.HighlighterName);
        if (shown is not null)
        {
            Destroy(shown);
        }
    }
}

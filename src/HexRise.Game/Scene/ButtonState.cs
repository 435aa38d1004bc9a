using System.Numerics;

namespace HexRise.Game.Scene;

/// <summary>A clickable button in a state dump: its path (as scripts click it), centre and whether it takes clicks.</summary>
public sealed record ButtonState(string Path, Vector2? Screen, bool Interactable);

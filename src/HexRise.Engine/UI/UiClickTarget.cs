using System.Numerics;

namespace HexRise.Engine.UI;

/// <summary>A button or toggle on screen: the control, the centre of its rectangle in screen pixels (top left, y down), and whether it takes clicks.</summary>
public readonly record struct UiClickTarget(UiSelectable Control, Vector2 ScreenCentre, bool Interactable);

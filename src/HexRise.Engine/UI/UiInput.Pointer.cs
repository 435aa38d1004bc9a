using System.Numerics;
using HexRise.Engine.Input;

namespace HexRise.Engine.UI;

// The 3D pointer offers every press to the UI first through this interface.
public sealed partial class UiInput : IUiPointerTarget
{
    /// <inheritdoc />
    bool IUiPointerTarget.PointerDown(Vector2 screenPosition) => TryHandlePress(screenPosition);

    /// <inheritdoc />
    void IUiPointerTarget.PointerDrag(Vector2 screenPosition) => Move(screenPosition);

    /// <inheritdoc />
    void IUiPointerTarget.PointerUp(Vector2 screenPosition) => Release(screenPosition);
}

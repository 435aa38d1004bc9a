using System.Numerics;

namespace HexRise.Engine.Input;

/// <summary>
/// Implemented by components that react to the pointer on their object's box. A press whose ray
/// from the main camera meets the box first calls <see cref="OnPointerDown"/>; from the next frame
/// on, every frame while the press is held calls <see cref="OnPointerDrag"/>, whether the pointer
/// moves or not and wherever it is; the release calls <see cref="OnPointerUp"/>. All three go to
/// every component of the pressed object that implements this interface (switched-off components
/// included), with the pointer's position in screen pixels.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The pointer was pressed on this object's box.</summary>
    void OnPointerDown(Vector2 screenPosition);

    /// <summary>A press that began on this object is held (once per frame).</summary>
    void OnPointerDrag(Vector2 screenPosition);

    /// <summary>A press that began on this object was released, on the object or elsewhere.</summary>
    void OnPointerUp(Vector2 screenPosition);
}

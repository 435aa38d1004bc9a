using System.Numerics;
using HexRise.Engine.UI;
using Camera = HexRise.Engine.Rendering.Camera;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Where a 3D label's text goes: laid out at one font size in the painter's y-down plane, the
/// block of lines centred on the label's position, and placed in the world by a model matrix.
/// </summary>
public static class LabelLayout
{
    /// <summary>The font size labels are laid out at; the model matrix scales them into the world.</summary>
    public const float FontSize = 64f;

    /// <summary>
    /// The label's plane in the world: rows are its axes (x right, y down as the painter draws, z
    /// away from the reader), facing the camera when the label asks, riding its piece's drawn motion.
    /// </summary>
    public static Matrix4x4 Model(TextLabel3D label, Camera camera, float lineHeight)
    {
        var frame = label.FaceCamera ? camera.Transform : label.Transform;
        float scale = label.Size / lineHeight;
        var right = frame.Right * scale;
        var up = frame.Up * scale;
        var forward = frame.Forward * scale;
        var position = Vector3.Transform(label.Offset, label.Transform.DrawMatrix);
        return new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            -up.X, -up.Y, -up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            position.X, position.Y, position.Z, 1f);
    }

    /// <summary>The top left of line <paramref name="line"/> of <paramref name="lines"/>, <paramref name="width"/> wide.</summary>
    public static Vector2 LineOrigin(float width, int line, int lines, float lineHeight, UiHorizontalAlignment alignment)
    {
        float top = -lines * lineHeight / 2f + (lineHeight - FontSize) / 2f;
        float left = alignment switch
        {
            UiHorizontalAlignment.Left => 0f,
            UiHorizontalAlignment.Right => -width,
            _ => -width / 2f,
        };
        return new Vector2(left, top + line * lineHeight);
    }
}

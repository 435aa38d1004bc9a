using System.Numerics;
using HexRise.Engine.Rendering;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// The engine camera's matrices in the form raylib and OpenGL take. The engine works in
/// left-handed axes with row vectors and depth 0 to 1; OpenGL wants depth −1 to 1, and raylib's
/// matrices are the transposes of System.Numerics ones. Using the camera's own view and
/// projection keeps every drawn vertex on the pixel <see cref="Camera.WorldToScreenPoint"/> names
/// (a camera shake, drawn only, moves the picture by a few pixels for a moment).
/// </summary>
public static class ClipSpace
{
    // Row-vector matrix that maps clip z from [0, w] to [-w, w]: z' = 2z - w.
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>The camera's projection for raylib (depth −1 to 1).</summary>
    public static Matrix4x4 Projection(Camera camera) => Projection(camera.ProjectionMatrix);

    /// <summary>An engine projection (depth 0 to 1) for raylib (depth −1 to 1).</summary>
    public static Matrix4x4 Projection(Matrix4x4 engineProjection) => ToRaylib(engineProjection * DepthToGl);

    /// <summary>The camera's view for raylib, as drawn (a shake included).</summary>
    public static Matrix4x4 View(Camera camera) => ToRaylib(camera.DrawnViewMatrix);

    /// <summary>The camera's view and projection in one, for raylib, as drawn: what an instanced draw places its instances with.</summary>
    public static Matrix4x4 ViewProjection(Camera camera) => ToRaylib(camera.DrawnViewMatrix * camera.ProjectionMatrix * DepthToGl);

    /// <summary>A System.Numerics (row-vector) matrix as raylib takes it.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}

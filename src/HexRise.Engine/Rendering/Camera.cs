using System.Numerics;
using HexRise.Engine.Core;

namespace HexRise.Engine.Rendering;

/// <summary>
/// A camera looking along its object's forward axis (+z), with x to the right and y up on screen.
/// Screen points are in pixels of <see cref="World.Screen"/>, origin top left, y down; their z is
/// the distance in front of the camera. The main camera is the first active one tagged
/// "MainCamera" (<see cref="CameraLookup.MainCamera"/>).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>The farthest distance drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Whether the camera draws without perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour behind everything.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Which cameras draw over which: higher draws later.</summary>
    public int Depth { get; set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => World.Cameras().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.Cameras().Remove(this);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => World.Screen.Aspect;

    /// <summary>World-to-camera matrix (row vectors), without scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var view);
            return view;
        }
    }

    /// <summary>
    /// The view the camera is drawn with: <see cref="ViewMatrix"/> moved by the draw offsets of the
    /// camera's object and its ancestors (a shake). Picking and every logical view use
    /// <see cref="ViewMatrix"/>.
    /// </summary>
    public Matrix4x4 DrawnViewMatrix
    {
        get
        {
            var view = ViewMatrix;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.HasDrawOffset)
                {
                    var drawn = Transform.DrawMatrix;
                    var cameraToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(drawn))) * Matrix4x4.CreateTranslation(drawn.Translation);
                    return Matrix4x4.Invert(cameraToWorld, out var shaken) ? shaken : view;
                }
            }
            return view;
        }
    }

    /// <summary>Camera-to-clip matrix (row vectors, left-handed, depth 0 to 1).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (Orthographic)
            {
                float height = OrthographicSize * 2f;
                return Matrix4x4.CreateOrthographicLeftHanded(height * Aspect, height, NearClip, FarClip);
            }
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip);
        }
    }

    /// <summary>
    /// The screen point of a world point: x, y in pixels from the top left and z the distance
    /// in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        // Worked out one number at a time rather than through the matrix and vector types: their
        // vector instructions round differently on different instruction sets, so a game compiled
        // natively and one the JIT compiles would put the same point a last bit apart.
        var q = Transform.Rotation;
        var p = Transform.Position;
        float dx = world.X - p.X, dy = world.Y - p.Y, dz = world.Z - p.Z;
        // The camera's inverse rotation (the conjugate of a unit quaternion): v + 2w(u×v) + 2u×(u×v), u = −q.xyz.
        float ux = -q.X, uy = -q.Y, uz = -q.Z, w = q.W;
        float tx = 2f * ((uy * dz) - (uz * dy));
        float ty = 2f * ((uz * dx) - (ux * dz));
        float tz = 2f * ((ux * dy) - (uy * dx));
        float vx = dx + (w * tx) + ((uy * tz) - (uz * ty));
        float vy = dy + (w * ty) + ((uz * tx) - (ux * tz));
        float vz = dz + (w * tz) + ((ux * ty) - (uy * tx));
        float nx, ny;
        if (Orthographic)
        {
            float halfHeight = OrthographicSize;
            nx = vx / (halfHeight * Aspect);
            ny = vy / halfHeight;
        }
        else
        {
            float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
            float depth = MathF.Abs(vz) < 1e-12f ? 1e-12f : vz;
            nx = vx / (depth * tanHalf * Aspect);
            ny = vy / (depth * tanHalf);
        }
        var screen = World.Screen;
        float x = (nx + 1f) * 0.5f * screen.Width;
        float y = (1f - ny) * 0.5f * screen.Height;
        return new Vector3(x, y, vz);
    }

    /// <summary>The world point at screen point (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var local = ScreenToCameraDirection(screenPoint.X, screenPoint.Y);
        Vector3 cameraPoint;
        if (Orthographic)
        {
            cameraPoint = new Vector3(local.X, local.Y, screenPoint.Z);
        }
        else
        {
            cameraPoint = local * screenPoint.Z;
        }
        return Transform.Position + Vector3.Transform(cameraPoint, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var local = ScreenToCameraDirection(screenPoint.X, screenPoint.Y);
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var origin = Transform.Position + Vector3.Transform(new Vector3(local.X, local.Y, 0f), rotation);
            return new Ray(origin, Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation)));
        }
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    // For perspective: the camera-space point at depth 1 under the pixel; for orthographic:
    // the camera-space offset of the pixel on the view plane.
    private Vector3 ScreenToCameraDirection(float x, float y)
    {
        var screen = World.Screen;
        float ndcX = x / screen.Width * 2f - 1f;
        float ndcY = 1f - y / screen.Height * 2f;
        if (Orthographic)
        {
            return new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, 0f);
        }
        float tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
    }
}

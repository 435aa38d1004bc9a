using System.Numerics;
using HexRise.Engine.Logging;
using Raylib_cs;
using EngineMesh = HexRise.Engine.Rendering.Mesh;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Keeps one GPU copy of every engine mesh, uploaded on first use and again only when the mesh's
/// version changes. The engine's clockwise front faces become OpenGL's counter-clockwise ones by
/// swapping two corners of every triangle.
/// </summary>
public sealed unsafe class MeshUploader : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly ILog log;

    /// <summary>Creates an empty cache.</summary>
    public MeshUploader(ILog log)
    {
        this.log = log;
    }

    /// <summary>Meshes uploaded so far (for tests and stats).</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU mesh for <paramref name="mesh"/>; false when it cannot be drawn (empty or too large).</summary>
    public bool TryGet(EngineMesh mesh, out Raylib_cs.Mesh handle)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { Version = -1 };
            uploaded.Add(mesh, gpu);
        }
        if (gpu.Version != mesh.Version)
        {
            if (gpu.Drawable)
            {
                Raylib.UnloadMesh(gpu.Handle);
            }
            gpu.Drawable = Upload(mesh, out gpu.Handle);
            gpu.Version = mesh.Version;
        }
        handle = gpu.Handle;
        return gpu.Drawable;
    }

    /// <summary>Builds and uploads a raylib mesh from engine mesh data.</summary>
    public bool Upload(EngineMesh mesh, out Raylib_cs.Mesh handle)
    {
        handle = default;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        if (vertices.Length == 0 || triangles.Length < 3)
        {
            return false;
        }
        if (vertices.Length > ushort.MaxValue)
        {
            log.Warning($"mesh '{mesh.Name}' has {vertices.Length} vertices; more than {ushort.MaxValue} cannot be drawn.");
            return false;
        }
        int triangleCount = triangles.Length / 3;
        handle = new Raylib_cs.Mesh(vertices.Length, triangleCount);
        handle.AllocVertices();
        handle.AllocNormals();
        handle.AllocTexCoords();
        handle.AllocIndices();
        vertices.AsSpan().CopyTo(handle.VerticesAs<Vector3>());
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : EngineMesh.SmoothNormals(vertices, triangles);
        normals.AsSpan().CopyTo(handle.NormalsAs<Vector3>());
        var uvs = handle.TexCoordsAs<Vector2>();
        if (mesh.Uv.Length == vertices.Length)
        {
            mesh.Uv.AsSpan().CopyTo(uvs);
        }
        else
        {
            uvs.Clear();
        }
        if (mesh.Colors.Length == vertices.Length)
        {
            handle.AllocColors();
            var colors = handle.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < vertices.Length; i++)
            {
                colors[i] = mesh.Colors[i].ToRaylib();
            }
        }
        var indices = handle.IndicesAs<ushort>();
        for (int t = 0; t < triangleCount; t++)
        {
            indices[3 * t] = (ushort)triangles[3 * t];
            indices[3 * t + 1] = (ushort)triangles[3 * t + 2];
            indices[3 * t + 2] = (ushort)triangles[3 * t + 1];
        }
        Raylib.UploadMesh(ref handle, false);
        FreeCpuCopy(ref handle);
        Uploads++;
        return true;
    }

    // Once uploaded, GL holds its own copy of the buffers and drawing never reads these again; the
    // engine keeps the mesh for culling and the census. raylib's unload skips the nulled arrays.
    // The indices stay: raylib draws a mesh indexed only while it still has them.
    private static void FreeCpuCopy(ref Raylib_cs.Mesh handle)
    {
        Raylib.MemFree(handle.Vertices);
        Raylib.MemFree(handle.Normals);
        Raylib.MemFree(handle.TexCoords);
        Raylib.MemFree(handle.Colors);
        handle.Vertices = null;
        handle.Normals = null;
        handle.TexCoords = null;
        handle.Colors = null;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
        {
            if (gpu.Drawable)
            {
                Raylib.UnloadMesh(gpu.Handle);
            }
        }
        uploaded.Clear();
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using HexRise.Engine.Rendering;
using Raylib_cs;

namespace HexRise.Desktop.Rendering;

/// <summary>
/// Draws the frame's opaque meshes as one instanced draw per <see cref="InstanceGroup"/>: every
/// copy of a mesh (the cells, the bases, each part of the heroes standing on them, the trees) in
/// one GL draw, placed, coloured and lit per instance. A draw call costs Mesa far more on the main
/// thread than the few instances' data, all of which goes up in one buffer a frame. Needs a GL
/// context and the instanced build of <see cref="LitShader"/>.
/// </summary>
internal sealed unsafe class InstancedDraws : IDisposable
{
    // Per instance: the placement (16 floats, column-major as GL reads it), the normal matrix
    // (three columns of three), the colour (four), the glow (one).
    private const int FloatsPerInstance = 30;
    private const int Stride = FloatsPerInstance * sizeof(float);
    private const uint PlacementLocation = 6;
    private const uint NormalLocation = 10;
    private const uint TintLocation = 13;
    private const uint EmissionLocation = 14;
    private const int GlFloat = 0x1406;

    private readonly Dictionary<InstanceGroup, int> groupIds = new();
    private readonly List<InstanceGroup> groups = new();
    private int[] groupOf = new int[64];
    private int[] counts = new int[16];
    private int[] starts = new int[16];
    private int[] cursors = new int[16];
    private float[] instances = new float[64 * FloatsPerInstance];
    private uint buffer;
    private int bufferFloats;

    /// <summary>
    /// Draws <paramref name="items"/> (all opaque) with <paramref name="shader"/>, the light and fog
    /// already set on it; returns the draws and triangles submitted.
    /// </summary>
    public (int Draws, long Triangles) Draw(List<DrawItem> items, LitShader shader, MeshUploader meshes, TextureUploader textures,
        Texture2D white, Matrix4x4 viewProjection, bool fogOn)
    {
        if (items.Count == 0)
        {
            return (0, 0);
        }
        Group(items);
        Fill(items);
        Upload(items.Count);

        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.SetUniformMatrix(shader.ViewProjectionLocation, viewProjection);
        Rlgl.ActiveTextureSlot(0);
        int draws = 0;
        long triangles = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (!meshes.TryGet(group.Mesh, out var handle))
            {
                continue;
            }
            shader.SetSurface(0f, group.Lit, fogOn && group.Fogged);
            Rlgl.EnableTexture(group.Texture is null ? white.Id : textures.Get(group.Texture).Id);
            Rlgl.EnableVertexArray(handle.VaoId);
            Point(starts[g] * Stride);
            Rlgl.DrawVertexArrayElementsInstanced(0, handle.TriangleCount * 3, null, counts[g]);
            Unpoint();
            Rlgl.DisableVertexArray();
            draws++;
            triangles += (long)(group.Mesh.Triangles.Length / 3) * counts[g];
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        return (draws, triangles);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
            buffer = 0;
        }
    }

    // Each item's group in order of first appearance, and where each group's instances start.
    private void Group(List<DrawItem> items)
    {
        groupIds.Clear();
        groups.Clear();
        if (groupOf.Length < items.Count)
        {
            groupOf = new int[Math.Max(items.Count, groupOf.Length * 2)];
        }
        for (int i = 0; i < items.Count; i++)
        {
            var key = InstanceGroup.Of(items[i].Mesh, items[i].Material);
            if (!groupIds.TryGetValue(key, out int id))
            {
                id = groups.Count;
                groupIds.Add(key, id);
                groups.Add(key);
            }
            groupOf[i] = id;
        }
        if (counts.Length < groups.Count)
        {
            counts = new int[Math.Max(groups.Count, counts.Length * 2)];
            starts = new int[counts.Length];
            cursors = new int[counts.Length];
        }
        Array.Clear(counts, 0, groups.Count);
        for (int i = 0; i < items.Count; i++)
        {
            counts[groupOf[i]]++;
        }
        for (int g = 0, at = 0; g < groups.Count; g++)
        {
            starts[g] = at;
            at += counts[g];
        }
    }

    // Writes every instance into its group's run.
    private void Fill(List<DrawItem> items)
    {
        if (instances.Length < items.Count * FloatsPerInstance)
        {
            instances = new float[Math.Max(items.Count, instances.Length / FloatsPerInstance * 2) * FloatsPerInstance];
        }
        Array.Copy(starts, cursors, groups.Count);
        for (int i = 0; i < items.Count; i++)
        {
            Write(items[i], instances.AsSpan(cursors[groupOf[i]]++ * FloatsPerInstance, FloatsPerInstance));
        }
    }

    private static void Write(in DrawItem item, Span<float> into)
    {
        // A row-vector placement's memory is the column-major matrix GL multiplies columns with.
        var placement = item.World;
        MemoryMarshal.Cast<Matrix4x4, float>(new ReadOnlySpan<Matrix4x4>(in placement)).CopyTo(into);
        // Normals go by the inverse transpose of the placement GL sees, which is the transpose of
        // this one: so by this one's inverse, written column by column.
        if (!Matrix4x4.Invert(placement, out var inverse))
        {
            inverse = Matrix4x4.Identity;
        }
        into[16] = inverse.M11; into[17] = inverse.M21; into[18] = inverse.M31;
        into[19] = inverse.M12; into[20] = inverse.M22; into[21] = inverse.M32;
        into[22] = inverse.M13; into[23] = inverse.M23; into[24] = inverse.M33;
        var colour = item.Material.Color;
        float g = item.Glow;
        if (g > 0f)
        {
            // A flash lifts the surface towards white and lets it shine through its shade.
            colour = new HexRise.Engine.Rendering.Color(colour.R + (1f - colour.R) * g, colour.G + (1f - colour.G) * g, colour.B + (1f - colour.B) * g, colour.A);
        }
        var bytes = colour.ToRaylib();
        into[25] = bytes.R / 255f;
        into[26] = bytes.G / 255f;
        into[27] = bytes.B / 255f;
        into[28] = bytes.A / 255f;
        into[29] = item.Material.Emission + g;
    }

    private void Upload(int count)
    {
        int floats = count * FloatsPerInstance;
        if (floats > bufferFloats)
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }
            bufferFloats = Math.Max(floats, bufferFloats * 2);
            buffer = Rlgl.LoadVertexBuffer(null, bufferFloats * sizeof(float), true);
        }
        fixed (float* data = instances)
        {
            Rlgl.UpdateVertexBuffer(buffer, data, floats * sizeof(float), 0);
        }
    }

    // Points the bound mesh's instance attributes at its group's run of the buffer.
    private void Point(int offset)
    {
        Rlgl.EnableVertexBuffer(buffer);
        for (uint c = 0; c < 4; c++)
        {
            Attribute(PlacementLocation + c, 4, offset + (int)c * 4 * sizeof(float));
        }
        for (uint c = 0; c < 3; c++)
        {
            Attribute(NormalLocation + c, 3, offset + (16 + (int)c * 3) * sizeof(float));
        }
        Attribute(TintLocation, 4, offset + 25 * sizeof(float));
        Attribute(EmissionLocation, 1, offset + 29 * sizeof(float));
    }

    private static void Attribute(uint location, int size, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    // The mesh is drawn singly too (transparent, or by the fallback): it must not keep reading instances.
    private static void Unpoint()
    {
        for (uint location = PlacementLocation; location <= EmissionLocation; location++)
        {
            Rlgl.DisableVertexAttribute(location);
        }
    }
}

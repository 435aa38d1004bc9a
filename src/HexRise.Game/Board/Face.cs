using System.Numerics;

namespace HexRise.Game.Board;

/// <summary>One quad of a hex prism: four corners, two triangles, four texture coordinates.</summary>
public readonly struct Face
{
    /// <summary>Stores the three lists as given.</summary>
    public Face(List<Vector3> vertices, List<int> triangles, List<Vector2> uvs)
    {
        this.vertices = vertices;
        this.triangles = triangles;
        this.uvs = uvs;
    }

    /// <summary>The four corners of the quad.</summary>
    public readonly List<Vector3> vertices;

    /// <summary>Six indices into <see cref="vertices"/>.</summary>
    public readonly List<int> triangles;

    /// <summary>One texture coordinate per corner.</summary>
    public readonly List<Vector2> uvs;
}

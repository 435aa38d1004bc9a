namespace HexRise.Desktop.Rendering;

/// <summary>Orders see-through meshes back to front.</summary>
internal sealed class FarthestFirst : IComparer<DrawItem>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(DrawItem x, DrawItem y) => y.Depth.CompareTo(x.Depth);
}

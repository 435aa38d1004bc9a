namespace HexRise.Desktop.Rendering;

/// <summary>A mesh uploaded to the GPU, with the engine mesh version it was built from.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Handle;
    public int Version;
    public bool Drawable;
}

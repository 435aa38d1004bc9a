namespace HexRise.Engine.Rendering;

/// <summary>The enabled cameras of a world, kept by the cameras themselves so lookups never walk the scene.</summary>
public sealed class CameraSet
{
    private readonly List<Camera> enabled = new();

    /// <summary>The enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Enabled => enabled;

    internal void Add(Camera camera) => enabled.Add(camera);

    internal void Remove(Camera camera) => enabled.Remove(camera);
}

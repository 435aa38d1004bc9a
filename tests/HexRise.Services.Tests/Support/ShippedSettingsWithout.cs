namespace HexRise.Services.Tests.Support;

/// <summary>A copy of the shipped settings folder with one asset left out, as a broken install would have it.</summary>
public sealed class ShippedSettingsWithout : IDisposable
{
    /// <summary>Copies every shipped asset but <paramref name="assetPath"/>.</summary>
    public ShippedSettingsWithout(string assetPath)
    {
        Root = Directory.CreateTempSubdirectory("hexrise-shipped-").FullName;
        var from = Path.Combine(AppContext.BaseDirectory, "settings");
        var left = Path.Combine(from, assetPath + ".json");
        foreach (var file in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories))
        {
            if (file == left)
            {
                continue;
            }
            var to = Path.Combine(Root, "settings", Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    /// <summary>The folder holding the copied <c>settings/</c>.</summary>
    public string Root { get; }

    /// <inheritdoc />
    public void Dispose() => Directory.Delete(Root, recursive: true);
}

using System.Text.Json;

namespace HexRise.Desktop.Tests.Packaging;

/// <summary>
/// The packages this build resolves are the current ones: a version bump that restore quietly
/// undid (a transitive pin, a stale lock) fails here. The release's bundled runtime is checked
/// on the published folder by packaging/check-release.sh.
/// </summary>
public class DependencyVersionTests
{
    [Theory]
    [InlineData("System.CommandLine", "2.0.15")]
    [InlineData("Microsoft.NET.Test.Sdk", "18.11.0")]
    public void TheBuildResolvesTheCurrentVersion(string package, string version)
    {
        var depsFile = Path.Combine(AppContext.BaseDirectory, "HexRise.Desktop.Tests.deps.json");
        using var deps = JsonDocument.Parse(File.ReadAllText(depsFile));

        var resolved = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Select(library => library.Name)
            .Where(name => name.StartsWith(package + "/", StringComparison.OrdinalIgnoreCase))
            .ToList();

        Assert.Equal([$"{package}/{version}"], resolved);
    }
}

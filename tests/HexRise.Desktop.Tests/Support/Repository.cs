using System.Xml.Linq;

namespace HexRise.Desktop.Tests.Support;

/// <summary>The checkout the tests were built from: its build settings and packaging files.</summary>
public static class Repository
{
    /// <summary>The checkout's top folder: the nearest one above the tests that holds Directory.Build.props.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>A file of the checkout by its path from the top.</summary>
    public static string File(string relative) => Path.Combine(Root, relative);

    /// <summary>The version set for the whole build in Directory.Build.props.</summary>
    public static string BuildVersion() =>
        XDocument.Load(File("Directory.Build.props")).Descendants("Version").Single().Value;

    /// <summary>The release date set for the whole build in Directory.Build.props.</summary>
    public static string ReleaseDate() =>
        XDocument.Load(File("Directory.Build.props")).Descendants("ReleaseDate").Single().Value;

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !System.IO.File.Exists(Path.Combine(folder.FullName, "Directory.Build.props")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new InvalidOperationException($"no Directory.Build.props above {AppContext.BaseDirectory}");
    }
}

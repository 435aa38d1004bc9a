namespace HexRise.Game.Tests.Proofs;

/// <summary>
/// The shortest failing scripts the fuzz has found, one file each in Proofs/FuzzRegressions of the
/// checkout ("seed-N.txt", lines of <see cref="FuzzEvent"/> after a comment naming what broke),
/// copied next to the tests and replayed by every test run.
/// </summary>
internal static class FuzzRegressions
{
    private const string Folder = "Proofs/FuzzRegressions";

    /// <summary>The kept scripts' file names, in order; none when the folder was not copied next to the tests.</summary>
    public static string[] Names()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, Folder);
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.txt").Select(Path.GetFileName).OfType<string>().Order().ToArray() : [];
    }

    /// <summary>The events of the kept script <paramref name="name"/>.</summary>
    public static List<FuzzEvent> Load(string name) =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, Folder, name))
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(FuzzEvent.Parse)
            .ToList();

    /// <summary>Writes a failing script into the checkout's regression folder; returns where it went.</summary>
    public static string Keep(ulong seed, string problem, string script)
    {
        var project = new DirectoryInfo(AppContext.BaseDirectory);
        while (project is not null && !File.Exists(Path.Combine(project.FullName, "HexRise.Game.Tests.csproj")))
        {
            project = project.Parent;
        }
        var folder = Path.Combine(project?.FullName ?? AppContext.BaseDirectory, Folder);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"seed-{seed}.txt");
        File.WriteAllText(path, $"# fuzz seed {seed}: {problem.ReplaceLineEndings(" ")}\n{script}");
        return path;
    }
}

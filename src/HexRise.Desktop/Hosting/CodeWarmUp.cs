#if !NATIVE_AOT
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using HexRise.Engine.Core;
using HexRise.Game.Design.Scene;

namespace HexRise.Desktop.Hosting;

/// <summary>
/// Compiles the game's code (and sets up the JSON serializer) on spare cores while the data folder, the window and the scene are
/// being opened and built, so the first frame does not wait for the JIT: most of a cold start is
/// compiling the command line, the scene builder, the level entry and the renderer, not running
/// them. A native build has no JIT and no serializer to set up, and leaves this class out.
/// </summary>
public static partial class CodeWarmUp
{
    private const int Threads = 3;

    /// <summary>
    /// Starts the background compilation; it never blocks the caller and ends on its own. A
    /// ReadyToRun release build has its code compiled already and starts no threads: measured,
    /// they only cost processor time there.
    /// </summary>
    public static void Start() =>
        // One thread started here, which starts the others: the caller is on its way to the window.
        new Thread(StartThreads) { IsBackground = true, Name = "json warm-up", Priority = ThreadPriority.BelowNormal }.Start();

    private static void StartThreads()
    {
#if !READY_TO_RUN
        // The command line first: it is parsed right away, and a method compiled here
        // first is one it need not compile. The game's assembly next, before the engine's: the
        // scene build is the longest step to the first frame (measured: 10–25 ms sooner this
        // way). Not raylib's bindings: the game calls few of their hundreds of methods, and
        // compiling them all cost memory (about 2 MB) for no time saved.
        for (int t = 0; t < Threads; t++)
        {
            int slice = t;
            var thread = new Thread(() => Compile(Assemblies(), slice))
            {
                IsBackground = true,
                Name = "code warm-up",
                Priority = ThreadPriority.BelowNormal,
            };
            thread.Start();
        }
#endif
        // Needed by both builds: the first read of any JSON costs about 30 ms of the serializer
        // setting itself up (later types take about one), and settings and the window's placement
        // are read on the way to the first frame.
        WarmJson();
    }

    // Named on the warm-up threads: loading the assemblies is work the main thread need not wait for.
    private static Assembly[] Assemblies() =>
        [typeof(System.CommandLine.RootCommand).Assembly, typeof(DesignedScene).Assembly, typeof(World).Assembly, typeof(CodeWarmUp).Assembly];

    private static void WarmJson()
    {
        var shape = JsonSerializer.Deserialize("""{ "number": 1, "text": "a", "flag": true, "values": [0.5], "inner": { "number": 2 }, } // note""", WarmUpJson.Default.WarmUpShape);
        _ = JsonSerializer.Serialize(shape!, WarmUpJson.Default.WarmUpShape);
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only in the builds with a JIT, which are never trimmed.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only in the builds with a JIT, which are never trimmed.")]
    private static void Compile(Assembly[] assemblies, int slice)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        int index = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(declared))
                {
                    if (index++ % Threads == slice && !method.IsAbstract && !method.ContainsGenericParameters)
                    {
                        Prepare(method.MethodHandle);
                    }
                }
                foreach (var constructor in type.GetConstructors(declared))
                {
                    if (index++ % Threads == slice)
                    {
                        Prepare(constructor.MethodHandle);
                    }
                }
            }
        }
    }

    private static void Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
        }
        catch (Exception problem) when (problem is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // Methods without a body of their own (extern, runtime-provided) have nothing to compile.
        }
    }

    // A settings-like shape: fields and properties, a list and a nested object.
    private sealed class WarmUpShape
    {
        public int Number = 0;
        public string? Text = null;

        public bool Flag { get; set; }

        public List<double>? Values { get; set; }

        public WarmUpShape? Inner { get; set; }
    }

    // Read with the settings loader's rules.
    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(WarmUpShape))]
    private sealed partial class WarmUpJson : JsonSerializerContext
    {
    }
}
#endif

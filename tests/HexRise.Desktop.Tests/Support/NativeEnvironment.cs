using System.Runtime.InteropServices;

namespace HexRise.Desktop.Tests.Support;

/// <summary>Sets an environment variable where native libraries (GLFW) read it: .NET keeps its own copy.</summary>
public static partial class NativeEnvironment
{
    /// <summary>Sets <paramref name="name"/> for managed and native code of this process.</summary>
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (setenv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"setenv {name} failed");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

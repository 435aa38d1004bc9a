namespace HexRise.Desktop.Tests.Support;

/// <summary>A test that starts a process as another user (nobody, through setpriv), which only root may do; skipped otherwise.</summary>
public sealed class AsRootFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when the tests do not run as root with setpriv at hand.</summary>
    public AsRootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv") || !File.Exists("/usr/bin/flock"))
        {
            Skip = "the test runs a process as another user, which needs root, setpriv and flock (util-linux).";
        }
    }
}

namespace HexRise.Services.Framework;

/// <summary>The asset path a settings class is loaded from ("Velmora/VxMaxSettings").</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class VxSettingsPathAttribute : Attribute
{
    /// <summary>Names the asset path.</summary>
    public VxSettingsPathAttribute(string path)
    {
        Path = path;
    }

    /// <summary>The asset path.</summary>
    public string Path { get; }
}

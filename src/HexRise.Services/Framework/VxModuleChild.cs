namespace HexRise.Services.Framework;

/// <summary>The base of a provider module, which talks to one outside service; it does nothing extra when created or started.</summary>
public abstract class VxModuleChild<T> : VxModuleTemplate<T> where T : VxModuleChild<T>, new()
{
    /// <inheritdoc />
    protected override void OnAwake()
    {
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
    }
}

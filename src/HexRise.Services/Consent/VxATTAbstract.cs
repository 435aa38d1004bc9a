using HexRise.Services.Framework;

namespace HexRise.Services.Consent;

/// <summary>The base of a tracking-authorization provider: it starts when the hub's tracking-authorization step begins.</summary>
public abstract class VxATTAbstract<T> : VxModuleChild<T> where T : VxATTAbstract<T>, new()
{
    /// <summary>Shows the platform's tracking-authorization prompt, where there is one.</summary>
    public abstract void ShowATT();

    /// <inheritdoc />
    protected override void InitializeCallbacks()
    {
        VxTrackingAutorization.ATTInitialisation += () =>
        {
            Log("Start Initializing");
            Initialize();
        };
    }
}

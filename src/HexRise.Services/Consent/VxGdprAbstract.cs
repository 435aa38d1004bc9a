using HexRise.Services.Framework;

namespace HexRise.Services.Consent;

/// <summary>The base of a GDPR provider: it starts when the hub's GDPR step begins.</summary>
public abstract class VxGdprAbstract<T> : VxModuleChild<T> where T : VxGdprAbstract<T>, new()
{
    /// <summary>Shows the consent panel.</summary>
    public abstract void ShowGDPR();

    /// <inheritdoc />
    protected override void InitializeCallbacks()
    {
        VxTrackingAutorization.GDPRInitialisation += () =>
        {
            Log("Start Initializing...");
            Initialize();
        };
    }
}

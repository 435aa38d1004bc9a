using HexRise.Engine.Platform;
using HexRise.Services.Framework;

namespace HexRise.Services.Consent;

/// <summary>The tracking-authorization provider of platforms without a system prompt: it answers yes at once.</summary>
public sealed class VxSystemATT : VxATTAbstract<VxSystemATT>
{
    /// <inheritdoc />
    public override string ModuleVersion => "3.1";

    /// <inheritdoc />
    public override string ModuleName => "ATT";

    /// <inheritdoc />
    public override VxColor LogColor => VxDebugSettings.settings.ATT;

    /// <inheritdoc />
    public override void Initialize() => Request();

    /// <summary>Asks for tracking authorization; here there is nothing to ask.</summary>
    public void Request()
    {
        Log("Current platform : " + (World.GetService<PlatformFacts>()?.PlatformName ?? "Unknown") + " - No need for ATT");
        ATTAnswered(true);
    }

    /// <summary>Reports the answer to the hub.</summary>
    public void ATTAnswered(bool result)
    {
        if (result)
        {
            Log("Initialization Completed !");
        }
        else
        {
            LogError("Initialization Failed !");
        }
        VxTrackingAutorization.AttInitialized(result);
    }

    /// <inheritdoc />
    public override void ShowATT()
    {
    }
}

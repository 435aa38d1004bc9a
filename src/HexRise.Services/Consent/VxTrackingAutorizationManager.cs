using HexRise.Services.Framework;

namespace HexRise.Services.Consent;

/// <summary>
/// The consent manager: runs the tracking-authorization step, looks the player's country up
/// (the flow waits for the network while the game goes on), runs the GDPR step and reports that
/// consent collection has finished.
/// </summary>
public sealed class VxTrackingAutorizationManager : VxModuleMain<VxTrackingAutorizationManager>
{
    /// <inheritdoc />
    public override string ModuleVersion => "3.1";

    /// <inheritdoc />
    public override string ModuleName => "TrackingAuthorization";

    /// <inheritdoc />
    public override VxColor LogColor => VxDebugSettings.settings.TrackingAuthorization;

    /// <inheritdoc />
    public override void Initialize()
    {
        Log("Fetching localization...");
        VxTrackingAutorization.InitializeAtt();
    }

    /// <summary>The tracking-authorization step ended: the country look-up follows whatever the answer.</summary>
    public void EndATT(bool result) => LocalisationUtils.GetLocalisationCode(InitWithLocalisation);

    /// <summary>The look-up answered: keeps the location and starts the GDPR step.</summary>
    public void InitWithLocalisation(Location location)
    {
        if (location.countryCode.Length == 0)
        {
            Log("Couldn't retrieve localisation code !");
        }
        else
        {
            Log("Localisation found : {" + location.countryCode + " ; " + location.regionCode + "}");
        }
        VxTrackingAutorization.location = location;
        VxTrackingAutorization.InitializeGDPR();
    }

    /// <summary>The GDPR step ended: logs the consent and reports the flow finished.</summary>
    public void EndGDPR(bool result)
    {
        if (VxTrackingAutorization.HasFullConsent)
        {
            Log("Initialization succeded !");
        }
        else
        {
            LogError("Initialization failed with current status :"
                + "\n\tATT Consent : " + VxTrackingAutorization.isATTCompliant
                + "\n\tGDPR Consent : " + VxTrackingAutorization.isGDPRCompliant
                + "\n\tCCPA Consent : " + VxTrackingAutorization.isCCPACompliant
                + "\n\tCOPPA Consent : " + VxTrackingAutorization.isCOPPACompliant
                + "\n\tIAB Compliant : " + VxTrackingAutorization.TcfV2String);
        }
        VxTrackingAutorization.Initialized();
    }

    /// <inheritdoc />
    protected override void InitializeCallbacks()
    {
        VxTrackingAutorization.Initialisation += () =>
        {
            Log("Start Initialization");
            Initialize();
        };
        VxTrackingAutorization.OnATTInitialized += EndATT;
        VxTrackingAutorization.OnGDPRInitialized += EndGDPR;
    }

    /// <inheritdoc />
    protected override void OnAwake()
    {
    }

    /// <inheritdoc />
    protected override void OnStart() => VxTrackingAutorization.Init();
}

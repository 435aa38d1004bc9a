using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Services.Framework;

namespace HexRise.Services.Consent;

/// <summary>
/// The GDPR provider: answers at once where the panel is not needed or was accepted before,
/// else shows the consent panel and answers when the player confirms it. The panel's three
/// toggles count in <see cref="activeButton"/>; the confirm button takes clicks only while
/// exactly three are on.
/// </summary>
public sealed class VxGDPR : VxGdprAbstract<VxGDPR>
{
    /// <summary>The number of toggles that must be on to confirm.</summary>
    public const int RequiredToggles = 3;

    /// <summary>The consent panel (designed).</summary>
    public GameObject? GPDR;

    /// <summary>The confirm button (designed).</summary>
    public UiButton? PlayButton;

    /// <summary>How many of the panel's toggles are on.</summary>
    public int activeButton;

    /// <inheritdoc />
    public override string ModuleVersion => "3.1";

    /// <inheritdoc />
    public override string ModuleName => "VM GDPR";

    /// <inheritdoc />
    public override VxColor LogColor => VxDebugSettings.settings.GDPR;

    /// <inheritdoc />
    public override void Initialize()
    {
        if (VxTrackingAutorization.isGDPRAlreadyAnswered && VxTrackingAutorization.isGDPRCompliant)
        {
            Log("GDPR already responded - Accepted : " + true);
            GDPRAnswered(true);
        }
        else if (LocalisationUtils.isGDPRApplied(VxTrackingAutorization.location ?? new Location()))
        {
            ShowGDPR();
        }
        else
        {
            Log("No need for GDPR");
            GDPRAnswered(true);
        }
    }

    /// <inheritdoc />
    public override void ShowGDPR() => GPDR?.SetActive(true);

    /// <summary>A panel toggle was switched: counts it and lets the confirm button take clicks at exactly three.</summary>
    public void CheckToggle(bool value)
    {
        activeButton += value ? 1 : -1;
        if (PlayButton is not null)
        {
            PlayButton.Interactable = activeButton == RequiredToggles;
        }
    }

    /// <summary>The confirm button: closes the panel and answers yes.</summary>
    public void ValidateGDPR()
    {
        GPDR?.SetActive(false);
        GDPRAnswered(true);
    }

    /// <summary>Answers with the same value for GDPR, CCPA and COPPA.</summary>
    public void GDPRAnswered(bool result) => GDPRAnswered(result, result, result);

    /// <summary>Reports the answer to the hub, then logs the result.</summary>
    public void GDPRAnswered(bool gdpr, bool ccpa, bool coppa)
    {
        if (gdpr)
        {
            Log("Initialization Completed !");
        }
        else
        {
            LogError("Initialization Failed !");
        }
        VxTrackingAutorization.GDPRInitialized(gdpr, ccpa, coppa);
        Log("Result : ");
        Log("   - Is GDPR Compliant ? : " + gdpr);
        Log("   - Is COPPA Compliant ? : " + coppa);
        Log("   - Is CCPA Compliant ? : " + ccpa);
        Log("   - IAB Compliance string : " + VxTrackingAutorization.TcfV2String);
    }

    /// <inheritdoc />
    protected override void InitializeCallbacks()
    {
        base.InitializeCallbacks();
        PlayButton?.OnClick.AddListener(ValidateGDPR);
    }
}

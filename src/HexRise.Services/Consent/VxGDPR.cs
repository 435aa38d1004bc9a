using HexRise.Engine.Core;
using HexRise.Engine.UI;
using HexRise.Services.Framework;

namespace HexRise.Services.Consent;

/// <summary>
/// The GDPR provider: answers at once where the panel is not needed or was accepted before,
/// else shows the consent panel and answers when the player confirms it. The panel's three
/// toggles count in <see cref="activeButton"/>; the confirm button takes clicks only while
/// exactly three are on. Shown again on request (the debug console), the panel re-asks: the
/// answer is stored, but the flow's end, which starts the ads, runs only for the flow's own step.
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

    // Whether the flow's GDPR step is waiting for the panel's answer.
    private bool stepWaiting;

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
            stepWaiting = true;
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

    /// <summary>The confirm button: closes the panel and answers yes, to the flow's step or as a re-asked answer.</summary>
    public void ValidateGDPR()
    {
        GPDR?.SetActive(false);
        if (stepWaiting)
        {
            stepWaiting = false;
            GDPRAnswered(true);
        }
        else
        {
            Log("GDPR asked again - Accepted : " + true);
            VxTrackingAutorization.GDPRAskedAgain(true, true, true);
        }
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

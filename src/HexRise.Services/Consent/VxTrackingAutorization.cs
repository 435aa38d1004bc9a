using HexRise.Engine.Storage;
using HexRise.Services.Framework;

namespace HexRise.Services.Consent;

/// <summary>
/// The consent hub: the tracking-authorization step, then the GDPR step, then the report that
/// consent collection has finished (which starts the ads). It keeps the steps' results and
/// stores the GDPR answer in "isGdrpAnswered" and "hasGdprConsent".
/// </summary>
public static class VxTrackingAutorization
{
    /// <summary>The stored key of the answered flag.</summary>
    public const string AnsweredKey = "isGdrpAnswered";

    /// <summary>The stored key of the consent flag.</summary>
    public const string ConsentKey = "hasGdprConsent";

    public static bool isGDPRAlreadyAnswered;
    public static bool isATTCompliant;
    public static bool isGDPRCompliant;
    public static bool isCCPACompliant;
    public static bool isCOPPACompliant;
    public static string TcfV2String = string.Empty;
    public static Location? location;

    static VxTrackingAutorization()
    {
        VxStatics.Register(Clear);
    }

    public static event Action? Initialisation;
    public static event Action? OnInitialized;
    public static event Action? ATTInitialisation;
    public static event Action<bool>? OnATTInitialized;
    public static event Action? GDPRInitialisation;
    public static event Action<bool>? OnGDPRInitialized;

    /// <summary>Whether every consent flag is set.</summary>
    public static bool HasFullConsent => isATTCompliant && isGDPRCompliant && isCCPACompliant && isCOPPACompliant;

    /// <summary>Reads the stored answer, then raises <see cref="Initialisation"/>.</summary>
    public static void Init()
    {
        var store = Preferences;
        isGDPRAlreadyAnswered = store is not null && store.HasKey(AnsweredKey) && store.GetInt(AnsweredKey) == 1;
        isGDPRCompliant = store is not null && store.HasKey(ConsentKey) && store.GetInt(ConsentKey) == 1;
        Initialisation?.Invoke();
    }

    /// <summary>Raises <see cref="ATTInitialisation"/>.</summary>
    public static void InitializeAtt() => ATTInitialisation?.Invoke();

    /// <summary>Keeps the tracking-authorization result and raises <see cref="OnATTInitialized"/>.</summary>
    public static void AttInitialized(bool result)
    {
        isATTCompliant = result;
        OnATTInitialized?.Invoke(result);
    }

    /// <summary>Raises <see cref="GDPRInitialisation"/>.</summary>
    public static void InitializeGDPR() => GDPRInitialisation?.Invoke();

    /// <summary>The GDPR result with all three flags the same.</summary>
    public static void GDPRInitialized(bool result) => GDPRInitialized(result, result, result);

    /// <summary>
    /// Stores the GDPR answer, keeps the three flags and raises <see cref="OnGDPRInitialized"/>.
    /// When the country look-up of this run failed, nothing is stored: the player was never
    /// asked where the panel applies, so the next run asks again.
    /// </summary>
    public static void GDPRInitialized(bool gdpr, bool ccpa, bool coppa)
    {
        if (!LookupFailed)
        {
            Store(gdpr);
        }
        KeepFlags(gdpr, ccpa, coppa);
        OnGDPRInitialized?.Invoke(gdpr);
    }

    /// <summary>
    /// The player answered the consent panel outside the flow's GDPR step (shown again on
    /// request): the answer is stored and kept, and counts as given for a GDPR step still to
    /// come in this run, but nothing is raised, so the flow's end does not run a second time.
    /// </summary>
    public static void GDPRAskedAgain(bool gdpr, bool ccpa, bool coppa)
    {
        Store(gdpr);
        isGDPRAlreadyAnswered = true;
        KeepFlags(gdpr, ccpa, coppa);
    }

    /// <summary>Raises <see cref="OnInitialized"/>.</summary>
    public static void Initialized() => OnInitialized?.Invoke();

    private static bool LookupFailed => location is not null && location.countryCode.Length == 0;

    private static PreferenceStore? Preferences => VxServiceLayer.World?.GetService<PreferenceStore>();

    private static void Store(bool gdpr)
    {
        var store = Preferences;
        store?.SetInt(AnsweredKey, 1);
        store?.SetInt(ConsentKey, gdpr ? 1 : 0);
    }

    private static void KeepFlags(bool gdpr, bool ccpa, bool coppa)
    {
        isGDPRCompliant = gdpr;
        isCCPACompliant = ccpa;
        isCOPPACompliant = coppa;
    }

    private static void Clear()
    {
        isGDPRAlreadyAnswered = false;
        isATTCompliant = false;
        isGDPRCompliant = false;
        isCCPACompliant = false;
        isCOPPACompliant = false;
        TcfV2String = string.Empty;
        location = null;
        Initialisation = null;
        OnInitialized = null;
        ATTInitialisation = null;
        OnATTInitialized = null;
        GDPRInitialisation = null;
        OnGDPRInitialized = null;
    }
}

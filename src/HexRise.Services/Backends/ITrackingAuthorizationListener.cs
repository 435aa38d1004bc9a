namespace HexRise.Services.Backends;

/// <summary>
/// Hears the analytics service's answer to a tracking-authorization request, one method per
/// answer the platform can give.
/// </summary>
public interface ITrackingAuthorizationListener
{
    /// <summary>The player has not been asked yet.</summary>
    void OnNotDetermined();

    /// <summary>The device does not allow tracking.</summary>
    void OnRestricted();

    /// <summary>The player refused tracking.</summary>
    void OnDenied();

    /// <summary>The player allowed tracking.</summary>
    void OnAuthorized();
}

namespace HexRise.Engine.Platform;

/// <summary>Opens a web page in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Asks the system to open <paramref name="url"/>. Only absolute http and https URLs are
    /// opened; anything else is logged and ignored. Returns whether an opener was started; does
    /// not wait for the browser.
    /// </summary>
    bool Open(string url);
}

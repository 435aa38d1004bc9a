namespace HexRise.Desktop.Input;

/// <summary>Clicks a UI button found by its path, for input scripts. Registered as a world service by the UI.</summary>
public interface IUiClicker
{
    /// <summary>Clicks the button at <paramref name="path"/>; returns null when it fired, else why it did not.</summary>
    string? Click(string path);
}

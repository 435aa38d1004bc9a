namespace HexRise.Services.Tracking;

/// <summary>One tracked event: its name, its value and the Unix time in seconds it was sent at.</summary>
public sealed class Metrics
{
    public string evt = string.Empty;
    public string value = string.Empty;
    public string ts = string.Empty;
}

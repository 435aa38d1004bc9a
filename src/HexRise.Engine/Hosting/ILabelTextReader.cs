using HexRise.Engine.Core;

namespace HexRise.Engine.Hosting;

/// <summary>Tells which text an object shows, for state dumps. Registered as a world service by the UI.</summary>
public interface ILabelTextReader
{
    /// <summary>The text <paramref name="target"/> shows as a label, or null.</summary>
    string? TextOf(GameObject target);
}

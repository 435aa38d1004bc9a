using System.Text.Json;

namespace HexRise.Engine.Hosting;

/// <summary>
/// Writes what the game itself wants a state dump to show, beside the engine's list of objects.
/// The game registers one as a world service when its scene is built; the engine and the host
/// know nothing of what it writes.
/// </summary>
public interface IStateReporter
{
    /// <summary>Writes the game's section as one JSON value (an object) at the writer's position.</summary>
    void WriteState(Utf8JsonWriter json);
}

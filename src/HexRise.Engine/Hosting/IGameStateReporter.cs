namespace HexRise.Engine.Hosting;

/// <summary>Fills the game section of a state dump. Registered as a world service by the game.</summary>
public interface IGameStateReporter
{
    /// <summary>Fills <paramref name="dump"/> from the current game state.</summary>
    void Report(GameStateDump dump);
}

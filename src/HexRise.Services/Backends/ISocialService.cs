namespace HexRise.Services.Backends;

/// <summary>The social service's client: started once, then told of app activations.</summary>
public interface ISocialService
{
    /// <summary>Whether the service reports itself started.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInitComplete"/> runs on the main loop when it is done.</summary>
    void Init(Action onInitComplete);

    /// <summary>Reports that the app became active.</summary>
    void ActivateApp();
}

using HexRise.Services.Framework;

namespace HexRise.Services.Backends;

/// <summary>The local stand-in of the social service: started at once (its completion on the next frame), every call journaled.</summary>
public sealed class JournalSocialService : ISocialService
{
    private readonly ServiceJournal journal;
    private readonly MainLoopQueue mainLoop;

    /// <summary>Writes to <paramref name="journal"/>; completions go through <paramref name="mainLoop"/>.</summary>
    public JournalSocialService(ServiceJournal journal, MainLoopQueue mainLoop)
    {
        this.journal = journal;
        this.mainLoop = mainLoop;
    }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public void Init(Action onInitComplete)
    {
        journal.Write("init");
        IsInitialized = true;
        mainLoop.Post(onInitComplete);
    }

    /// <inheritdoc />
    public void ActivateApp() => journal.Write("activateApp");
}

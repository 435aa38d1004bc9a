using System.Globalization;
using System.Text;
using HexRise.Engine.Logging;
using HexRise.Engine.Storage;
using HexRise.Game.Core;

namespace HexRise.Desktop.Autoplay;

/// <summary>
/// A line for every frame whose save changed the stored level or balance, written (and handed to
/// the system) only after that frame's store write: whatever the journal holds when the process is
/// killed, the store on disk is at least as far. Kept in the data folder as "autoplay-journal.txt",
/// begun afresh by each autoplay run. A link, a FIFO or a folder in its place is refused (never
/// truncated through, never waited on), and a journal that cannot be written is given up for the
/// rest of the run; either is one error line and exit code 1, and the run plays on: the store is
/// what matters, the journal only vouches for it.
/// </summary>
public sealed class SaveJournal : IDisposable
{
    /// <summary>The journal's file name in the data folder.</summary>
    public const string FileName = "autoplay-journal.txt";

    private readonly PreferenceStore store;
    private readonly ILog log;
    private readonly string path;
    private StreamWriter? writer;
    private int level = -1;
    private int coins = -1;

    /// <summary>Starts the journal in <paramref name="dataFolder"/> for <paramref name="store"/>, reporting a failure on <paramref name="log"/>.</summary>
    public SaveJournal(string dataFolder, PreferenceStore store, ILog log)
    {
        this.store = store;
        this.log = log;
        path = Path.Combine(dataFolder, FileName);
        try
        {
            writer = new StreamWriter(GuardedFile.OpenFresh(path), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    /// <summary>Why the journal stopped being written, or null while it is.</summary>
    public string? Problem { get; private set; }

    /// <summary>Writes a line when the store now holds another level or balance; called after each frame's save.</summary>
    public void AfterFrame(long frame)
    {
        // A failed or skipped write left the disk behind the store in memory: nothing to vouch for.
        if (writer is null || store.LastSaveFailed || store.IsDirty)
        {
            return;
        }
        int storedLevel = store.GetInt(HexPrefsManager.LEVEL_DATA, 1);
        int storedCoins = store.GetInt(HexPrefsManager.PLAYER_MONEY);
        if (storedLevel == level && storedCoins == coins)
        {
            return;
        }
        level = storedLevel;
        coins = storedCoins;
        try
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame={frame} level={level} coins={coins}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The line that failed was reported when it did; closing only tries it again.
        }
        writer = null;
    }

    private void GiveUp(Exception e)
    {
        Problem = e.Message;
        log.Error($"cannot write the autoplay journal '{path}' ({e.Message}); it is given up for this run.");
        Dispose();
    }
}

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
/// begun afresh by each autoplay run. A link, a FIFO or a folder in its place is refused with a
/// warning (never truncated through, never waited on) and the run goes on without a journal.
/// </summary>
public sealed class SaveJournal : IDisposable
{
    /// <summary>The journal's file name in the data folder.</summary>
    public const string FileName = "autoplay-journal.txt";

    private readonly PreferenceStore store;
    private readonly StreamWriter? writer;
    private int level = -1;
    private int coins = -1;

    /// <summary>Starts the journal in <paramref name="dataFolder"/> for <paramref name="store"/>.</summary>
    public SaveJournal(string dataFolder, PreferenceStore store, ILog log)
    {
        this.store = store;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            writer = new StreamWriter(GuardedFile.OpenFresh(path), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The autoplay journal '{path}' cannot be written ({e.Message}); this run keeps none.");
        }
    }

    /// <summary>Writes a line when the store now holds another level or balance; called after each frame's save.</summary>
    public void AfterFrame(long frame)
    {
        // A failed write left the disk behind the store in memory: nothing to vouch for.
        if (writer is null || store.LastSaveFailed)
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
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame={frame} level={level} coins={coins}"));
    }

    /// <inheritdoc />
    public void Dispose() => writer?.Dispose();
}

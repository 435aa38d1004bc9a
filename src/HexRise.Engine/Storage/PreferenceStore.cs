using HexRise.Engine.Logging;

namespace HexRise.Engine.Storage;

/// <summary>
/// The player's key-value store: integer, float and text values under text keys, kept in
/// <c>prefs.json</c> in the data folder.
/// </summary>
/// <remarks>
/// <para>A key holds one value of one type; writing a value of another type replaces it. Reading a
/// key that is absent, or that holds another type, yields the default given (0, 0f, "").</para>
/// <para>Changes live in memory until <see cref="EndOfFrame"/>, which the engine calls at the end of
/// every frame: when anything changed, the whole store is written to <c>prefs.json.tmp</c> and
/// renamed over <c>prefs.json</c>, so a process killed at any moment leaves either the previous
/// or the new frame's file, never a mix. The data is flushed to the disk (file and folder) at
/// most once a second, as read from the clock given to <see cref="Open"/>, and always on
/// <see cref="Dispose"/>; that covers power loss without a flush per frame.</para>
/// <para>While open, the store holds an OS lock on <c>prefs.lock</c> in the folder so that a second
/// run on the same folder is refused instead of overwriting this one's changes. The kernel drops
/// the lock when the process ends, however it ends. Before each save the store checks that the
/// lock file is still the one it locked: when it was deleted or replaced, a second copy may have
/// come in, and this one stops saving rather than overwrite that copy's progress.</para>
/// <para>The store is used from the frame loop's thread only; it is not thread-safe.</para>
/// </remarks>
public sealed partial class PreferenceStore : IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The lock file's name inside the data folder.</summary>
    public const string LockFileName = "prefs.lock";

    /// <summary>The least time in seconds between two flushes to the disk, except on dispose.</summary>
    public const double SyncInterval = 1.0;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly Func<double> clock;
    private readonly FolderLock? folderLock;
    private double lastSyncTime = double.NegativeInfinity;
    private double retryTime = double.NegativeInfinity;
    private bool syncPending;
    private bool writeFailing;
    private bool persist = true;
    private bool disposed;

    private PreferenceStore(string dataFolder, ILog log, Func<double> clock, FolderLock? folderLock)
    {
        DataFolder = dataFolder;
        FilePath = Path.Combine(dataFolder, FileName);
        TempPath = FilePath + ".tmp";
        this.log = log;
        this.clock = clock;
        this.folderLock = folderLock;
    }

    /// <summary>The full path of the data folder.</summary>
    public string DataFolder { get; }

    /// <summary>The full path of <c>prefs.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>True when the store has changes that <see cref="EndOfFrame"/> has not yet written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Why the player's progress is not being saved right now (the last write failed, or the file
    /// could not be read and this run saves nothing), or null while saving works. The host shows
    /// it to the player.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// True when the latest write of the store failed, or when this run saves nothing at all (the
    /// file could not be read, the folder may not be written to, another copy took the folder
    /// over); after <see cref="Dispose"/>, whether the final write did.
    /// </summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>How many times the store has flushed to the disk; lets tests see the once-a-second rule.</summary>
    internal int SyncCount { get; private set; }

    private string TempPath { get; }

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/>, creating the folder when needed, and
    /// takes the folder's lock. A missing <c>prefs.json</c> is an empty store; a leftover
    /// <c>prefs.json.tmp</c> is deleted. A byte-order mark, comments, trailing commas and whole
    /// numbers written as <c>999.0</c> are read as a player's editor leaves them. A file with
    /// anything it cannot read (an entry of the wrong type, an unknown section, text that is not
    /// valid UTF-8 or holds a lone surrogate, a truncated end) is reported once on
    /// <paramref name="log"/> with the keys concerned and moved aside as
    /// <c>prefs.json.bad-yyyyMMddHHmmss</c> (UTC; never deleted); the store keeps every entry that
    /// read cleanly and writes them back. A <c>prefs.json</c> that is not a regular file (a folder,
    /// a FIFO, a device) or is larger than <see cref="MaxFileBytes"/> is moved aside the same way
    /// without being read. A damaged file is copied aside and the salvaged store is in its place
    /// before this returns, so no moment of the start leaves the folder without <c>prefs.json</c>;
    /// when that write fails, the damaged file stays where it was and this run saves nothing. A
    /// folder that may not be written to opens too, saving nothing (<see cref="LastSaveFailed"/>).
    /// </summary>
    /// <param name="dataFolder">The folder to keep the store in.</param>
    /// <param name="log">Where damaged files and write failures are reported.</param>
    /// <param name="clock">
    /// Seconds from any origin, never decreasing; paces the flushes to the disk. The host passes
    /// its engine clock; when null a monotonic system clock is used.
    /// </param>
    /// <exception cref="DataFolderInUseException">Another process has the folder open.</exception>
    /// <exception cref="IOException">The folder cannot be created or its lock file opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder is not writable.</exception>
    public static PreferenceStore Open(string dataFolder, ILog log, Func<double>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var folder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(folder);
        var folderLock = FolderLock.Take(folder, out var unwritable);
        var store = new PreferenceStore(folder, log, clock ?? MonotonicSeconds, folderLock);
        try
        {
            if (unwritable is not null)
            {
                // Nothing can be saved, so nothing is moved or rewritten either: only read.
                store.StopSaving(unwritable, $"Preference store '{store.FilePath}' cannot be saved ({unwritable}); this run saves nothing.");
            }
            else
            {
                store.DeleteLeftoverTemp();
            }
            store.Load();
            return store;
        }
        catch
        {
            folderLock?.Dispose();
            throw;
        }
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return texts.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetInt(string key, int value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        var moved = floats.Remove(key) | texts.Remove(key);
        if (moved || !ints.TryGetValue(key, out var old) || old != value)
        {
            ints[key] = value;
            IsDirty = true;
        }
    }

    /// <summary>
    /// Stores a float under <paramref name="key"/>, replacing a value of any type. Every float
    /// value survives a reopen bit for bit, including -0, NaN and the infinities.
    /// </summary>
    public void SetFloat(string key, float value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        var moved = ints.Remove(key) | texts.Remove(key);
        if (moved || !floats.TryGetValue(key, out var old) || BitConverter.SingleToInt32Bits(old) != BitConverter.SingleToInt32Bits(value))
        {
            floats[key] = value;
            IsDirty = true;
        }
    }

    /// <summary>Stores a text under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetString(string key, string value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        var moved = ints.Remove(key) | floats.Remove(key);
        if (moved || !texts.TryGetValue(key, out var old) || !string.Equals(old, value, StringComparison.Ordinal))
        {
            texts[key] = value;
            IsDirty = true;
        }
    }

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ints.ContainsKey(key) || floats.ContainsKey(key) || texts.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if any.</summary>
    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        if (ints.Remove(key) | floats.Remove(key) | texts.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (ints.Count + floats.Count + texts.Count > 0)
        {
            ints.Clear();
            floats.Clear();
            texts.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Called by the engine at the end of every frame. Writes the store when it changed and
    /// flushes an earlier write to the disk once a second has passed since the last flush. Does
    /// nothing, and allocates nothing, when neither is due. A failed write is logged once, kept
    /// dirty and retried after <see cref="SyncInterval"/>.
    /// </summary>
    public void EndOfFrame()
    {
        if (disposed)
        {
            return;
        }

        if (IsDirty)
        {
            var now = clock();
            if (now >= retryTime)
            {
                Write(now, forceSync: false);
            }
        }
        else if (syncPending)
        {
            var now = clock();
            if (now - lastSyncTime >= SyncInterval)
            {
                SyncWrittenFile(now);
            }
        }
    }

    /// <summary>Writes pending changes, flushes them to the disk and releases the folder's lock.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        var now = clock();
        if (IsDirty)
        {
            Write(now, forceSync: true);
        }
        else if (syncPending)
        {
            SyncWrittenFile(now);
        }

        disposed = true;
        folderLock?.Dispose();
    }

    private static double MonotonicSeconds() => Environment.TickCount64 / 1000.0;

    /// <summary>Ends saving for the rest of the run: <paramref name="problem"/> is shown to the player, <paramref name="logLine"/> logged once.</summary>
    private void StopSaving(string problem, string logLine)
    {
        if (!persist)
        {
            return;
        }
        persist = false;
        IsDirty = false;
        LastSaveFailed = true;
        SaveProblem = problem;
        log.Error(logLine);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}

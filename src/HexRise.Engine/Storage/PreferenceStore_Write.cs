using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HexRise.Engine.Storage;

/// <summary>Saving <c>prefs.json</c>: write a temporary file, rename it over, flush to disk when due.</summary>
public sealed partial class PreferenceStore
{
    // Indented and with only the escapes JSON requires, so a player can read the file; it is never
    // embedded in a web page, where the stricter default escaping would matter.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // A store too large to read indented is written compact: the indentation alone can carry it past the read limit.
    private static readonly JsonWriterOptions CompactOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // The errno values .NET puts in an IOException's HResult on Linux.
    private const int NoSpaceLeft = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private Utf8JsonWriter? indentedWriter;
    private Utf8JsonWriter? compactWriter;

    private void Write(double now, bool forceSync)
    {
        if (!persist)
        {
            IsDirty = false;
            return;
        }
        if (folderLock?.IsStillHeld() == false)
        {
            StopSaving($"the lock file '{folderLock.Path}' was deleted or replaced, so another copy of the game may be using the folder; this run stopped saving so as not to overwrite it",
                $"Preference store '{FilePath}': the lock file '{folderLock.Path}' was deleted or replaced while this run held it; another copy of the game may be using the folder, so this run saves nothing more.");
            return;
        }

        try
        {
            WriteFile(now, forceSync || now - lastSyncTime >= SyncInterval);
            IsDirty = false;
            LastSaveFailed = false;
            SaveProblem = null;
            if (writeFailing)
            {
                writeFailing = false;
                log.Info($"Preference store '{FilePath}' is being saved again.");
            }
        }
        catch (StoreTooLargeException e)
        {
            Failed(now, e.Message, $"Preference store '{FilePath}' is not saved: {e.Message}, more than it may read back; retrying.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(now, WriteFailure(e), $"Preference store '{FilePath}' could not be saved ({e.Message}); retrying.");
        }
    }

    private void Failed(double now, string problem, string logLine)
    {
        retryTime = now + SyncInterval;
        LastSaveFailed = true;
        SaveProblem = problem;
        if (!writeFailing)
        {
            writeFailing = true;
            log.Error(logLine);
        }
    }

    /// <summary>Writes the whole store to the temporary file and renames it over <c>prefs.json</c>, flushed to the disk when <paramref name="sync"/>.</summary>
    /// <exception cref="StoreTooLargeException">Even written compact, the store is larger than the reader takes.</exception>
    private void WriteFile(double now, bool sync)
    {
        Serialize(compact: false);
        if (buffer.WrittenCount > MaxFileBytes)
        {
            Serialize(compact: true);
            if (buffer.WrittenCount > MaxFileBytes)
            {
                // Written, it would be refused at the next start and everything lost with it.
                throw new StoreTooLargeException(FileFacts.TooLarge(MaxFileBytes).Replace("it is", "the store would be", StringComparison.Ordinal));
            }
        }
        using (var file = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.Read))
        {
            file.Write(buffer.WrittenSpan);
            if (sync)
            {
                file.Flush(flushToDisk: true);
            }
        }

        // rename(2): readers see the old file or the new one, never a partial one.
        File.Move(TempPath, FilePath, overwrite: true);
        if (sync)
        {
            DiskSync.FlushDirectory(DataFolder);
            MarkSynced(now);
        }
        else
        {
            syncPending = true;
        }
    }

    /// <summary>A failed write in the player's words; the log keeps the system's own message.</summary>
    private string WriteFailure(Exception e)
    {
        if (Directory.Exists(TempPath) || Directory.Exists(FilePath))
        {
            return $"a folder is in the way of '{(Directory.Exists(TempPath) ? TempPath : FilePath)}'";
        }

        return e.HResult switch
        {
            NoSpaceLeft => "the disk is full",
            QuotaExceeded => "the disk quota is used up",
            ReadOnlyFileSystem => "the disk is read-only",
            _ when e is UnauthorizedAccessException => $"the data folder '{DataFolder}' may not be written to",
            _ => e.Message,
        };
    }

    private void SyncWrittenFile(double now)
    {
        try
        {
            using (var file = new FileStream(FilePath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
            {
                file.Flush(flushToDisk: true);
            }

            DiskSync.FlushDirectory(DataFolder);
            MarkSynced(now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The rename already happened; only power-loss safety of the last second is at stake.
            lastSyncTime = now;
            log.Warning($"Preference store '{FilePath}' could not be flushed to disk ({e.Message}).");
        }
    }

    private void MarkSynced(double now)
    {
        lastSyncTime = now;
        syncPending = false;
        SyncCount++;
    }

    private void Serialize(bool compact)
    {
        buffer.ResetWrittenCount();
        ref var cached = ref compact ? ref compactWriter : ref indentedWriter;
        if (cached is null)
        {
            cached = new Utf8JsonWriter(buffer, compact ? CompactOptions : WriterOptions);
        }
        else
        {
            cached.Reset(buffer);
        }
        var writer = cached;

        writer.WriteStartObject();
        writer.WriteStartObject(IntMap);
        foreach (var (key, value) in ints)
        {
            writer.WriteNumber(key, value);
        }

        writer.WriteEndObject();
        writer.WriteStartObject(FloatMap);
        Span<byte> digits = stackalloc byte[32];
        foreach (var (key, value) in floats)
        {
            writer.WritePropertyName(key);
            if (float.IsNaN(value))
            {
                writer.WriteStringValue(NaNText);
            }
            else if (float.IsInfinity(value))
            {
                writer.WriteStringValue(value > 0 ? PositiveInfinityText : NegativeInfinityText);
            }
            else
            {
                // "R" is the shortest text that parses back to the same bits (and keeps -0).
                value.TryFormat(digits, out var length, "R", CultureInfo.InvariantCulture);
                writer.WriteRawValue(digits[..length], skipInputValidation: true);
            }
        }

        writer.WriteEndObject();
        writer.WriteStartObject(TextMap);
        foreach (var (key, value) in texts)
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }
}

/// <summary>The store has grown larger than <see cref="PreferenceStore.MaxFileBytes"/> and is not written.</summary>
internal sealed class StoreTooLargeException(string message) : IOException(message);

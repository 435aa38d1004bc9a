namespace HexRise.Engine.Storage;

/// <summary>
/// A file that whole lines are appended to, kept under a size limit: when a line would take it
/// past the limit, the file becomes <c>NAME.1</c> (replacing the older one) and a new file starts.
/// It is opened through <see cref="GuardedFile"/>, so a link, a FIFO or a folder in its place is
/// refused instead of written through or waited on. A line that cannot be written leaves no part
/// of itself behind when the file can be cut back, and the next line opens the file again: a
/// full disk that frees up, or a thing in the file's place that is taken away, costs only the
/// lines in between.
/// </summary>
public sealed class RotatingLineFile : IDisposable
{
    private FileStream? stream;
    private bool brokenLine;

    /// <summary>Appends to <paramref name="path"/>, rotating past <paramref name="maxBytes"/>. Nothing is opened yet.</summary>
    public RotatingLineFile(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
    }

    /// <summary>The full path of the current file.</summary>
    public string Path { get; }

    /// <summary>The full path of the one older file kept after a rotation.</summary>
    public string OldPath => Path + ".1";

    /// <summary>The size past which the file is rotated.</summary>
    public long MaxBytes { get; }

    /// <summary>Appends <paramref name="line"/>, which ends with its line break.</summary>
    /// <exception cref="IOException">It could not be written (a <see cref="FileRefusedException"/> when something else is in the file's place).</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written to.</exception>
    public void Append(ReadOnlySpan<byte> line)
    {
        try
        {
            stream ??= GuardedFile.OpenAppend(Path);
            if (stream.Length > 0 && stream.Length + line.Length > MaxBytes)
            {
                Rotate();
            }
            if (brokenLine)
            {
                // What a failed write left of its line is ended, so the next line starts on its own.
                stream.Write("\n"u8);
                brokenLine = false;
            }
            long before = stream.Length;
            try
            {
                stream.Write(line);
            }
            catch (IOException)
            {
                CutBack(before);
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            throw;
        }
    }

    /// <summary>Closes the file; a later line opens it again.</summary>
    public void Dispose() => Close();

    private void Rotate()
    {
        Close();
        try
        {
            File.Move(Path, OldPath, overwrite: true);
            stream = GuardedFile.OpenAppend(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Something in the old file's place: start the file over rather than stop writing.
            stream = GuardedFile.OpenFresh(Path);
        }
    }

    private void CutBack(long length)
    {
        try
        {
            stream!.SetLength(length);
        }
        catch (IOException)
        {
            brokenLine = true;
        }
    }

    private void Close()
    {
        var closing = stream;
        stream = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered; a close that fails has nothing left to lose.
        }
    }
}

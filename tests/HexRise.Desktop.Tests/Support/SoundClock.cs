namespace HexRise.Desktop.Tests.Support;

/// <summary>
/// How many logic frames a running game has played at least, read from its <c>--audio-out</c>
/// file: the sound of every frame goes to the file's temporary (its name and <c>.tmp</c>) as the
/// frame ends, 735 stereo 16-bit samples a frame after a 44-byte header. What has reached the
/// file so far is a lower bound (the writer holds back what it buffers), which is all a test
/// waiting for the game to get somewhere needs.
/// </summary>
public static class SoundClock
{
    private const int HeaderBytes = 44;
    private const int BytesPerFrame = 735 * 2 * 2;

    /// <summary>The frames the run writing <paramref name="audioOut"/> has surely played; 0 before its file is there.</summary>
    public static long FramesPlayed(string audioOut)
    {
        var written = new FileInfo(audioOut + ".tmp");
        return written.Exists ? Math.Max(0, written.Length - HeaderBytes) / BytesPerFrame : 0;
    }
}

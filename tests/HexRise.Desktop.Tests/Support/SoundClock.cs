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

    // What has reached the file lags the game by up to its writer's buffer (about 22 frames), so a
    // wait for 30 more frames written is a wait for at least 8 frames of play.
    private const int FramesWrittenForAFewPlayed = 30;

    /// <summary>Waits until <paramref name="game"/>, writing its sound to <paramref name="audioOut"/>, has played <paramref name="frames"/> frames.</summary>
    public static void AwaitFrame(RunningGame game, string audioOut, long frames) =>
        game.WaitUntil(() => FramesPlayed(audioOut) >= frames, $"frame {frames}");

    /// <summary>
    /// Waits until <paramref name="game"/> has played a few frames more (at least 8) than when it
    /// was called: input sent before the call has reached the game in frames of its own by then.
    /// </summary>
    public static void AwaitAFewFrames(RunningGame game, string audioOut) =>
        AwaitFrame(game, audioOut, FramesPlayed(audioOut) + FramesWrittenForAFewPlayed);
}

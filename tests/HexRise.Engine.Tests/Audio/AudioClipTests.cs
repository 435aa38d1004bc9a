using HexRise.Engine.Audio;

namespace HexRise.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void AClipMadeLaterHasItsLengthAtOnceAndItsSamplesOnceMade()
    {
        var making = new TaskCompletionSource<float[]>();
        var clip = AudioClip.MadeLater("music", 4, 2, 4, making.Task);

        Assert.Equal(1f, clip.Length);
        Assert.False(clip.IsMade);
        making.SetResult([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f]);

        Assert.True(clip.IsMade);
        Assert.Equal(0.8f, clip.Samples[7]);
    }

    [Fact]
    public void AClipMadeWithTheWrongLengthOrNotAtAllSaysSoWhenItsSamplesAreRead()
    {
        var wrong = AudioClip.MadeLater("short", 4, 1, 4, Task.FromResult(new float[3]));
        var failed = AudioClip.MadeLater("failed", 4, 1, 4, Task.FromException<float[]>(new InvalidDataException("no notes")));

        Assert.Contains("was to hold 4 samples but was made with 3", Assert.Throws<InvalidOperationException>(() => wrong.Samples).Message);
        Assert.False(failed.IsMade);
        Assert.Throws<InvalidDataException>(() => failed.Samples);
    }
}

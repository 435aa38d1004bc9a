using HexRise.Engine.Logging;
using HexRise.Engine.Storage;
using HexRise.Engine.Tests.Support;

namespace HexRise.Engine.Tests.Storage;

/// <summary>The store against a real second process: SIGKILL in the middle of writes, and the folder lock.</summary>
public sealed class PreferenceStoreProcessTests : IDisposable
{
    private const int Kills = 50;

    // On a loaded machine a kill lands mid-write less often; the runs go on until one has, up to this.
    private const int MostKills = 400;

    private readonly TestFolder folder = new();
    private readonly MemoryLogSink logged = new();

    [Fact]
    public void AProcessKilledMidWriteKeepsEveryFrameItFinished()
    {
        var random = new Random(20261222);
        var killedMidWrite = 0;
        for (var run = 0; run < Kills || (killedMidWrite == 0 && run < MostKills); run++)
        {
            int reported;
            using (var probe = ProbeProcess.Start(folder.Path))
            {
                // Let it finish a varying number of frames so the kill lands at varying points.
                var wanted = random.Next(1, 40);
                int? last = null;
                for (var n = 0; n < wanted; n++)
                {
                    last = probe.ReadFrame() ?? throw new InvalidOperationException("probe exited: " + probe.ReadError());
                }

                // Reading a line wakes us right after the probe printed, always at the same point of
                // its frame; a random pause of up to a few frames spreads the kills over the frame.
                SpinFor(random.NextDouble() * 0.001);
                reported = probe.KillAndReadLastFrame() ?? last!.Value;
            }

            // A leftover temp file shows the kill cut a write short, the case this test is for.
            if (File.Exists(folder.File("prefs.json.tmp")))
            {
                killedMidWrite++;
            }

            using var store = PreferenceStore.Open(folder.Path, new Log(logged));
            var frame = store.GetInt("frame");
            Assert.True(frame >= reported, $"run {run}: the probe reported frame {reported} finished, the file has {frame}");
            Assert.Equal(frame / 3f, store.GetFloat("frameFloat"));
            Assert.EndsWith("x" + frame, store.GetString("frameText"));
            for (var k = 0; k < HexRise.StoreCrashProbe.Program.KeyCount; k++)
            {
                Assert.Equal(frame, store.GetInt("key" + k));
            }
        }

        Assert.Empty(logged.Entries);
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.bad-*"));
        Assert.True(killedMidWrite > 0, "no kill landed in the middle of a write; the test proved too little");
    }

    [Fact]
    public void ARunningProcessHoldsTheFolderUntilItDies()
    {
        using (var probe = ProbeProcess.Start(folder.Path))
        {
            Assert.NotNull(probe.ReadFrame());
            Assert.Throws<DataFolderInUseException>(() => PreferenceStore.Open(folder.Path, new Log(logged)));
            probe.KillAndReadLastFrame();
        }

        using var store = PreferenceStore.Open(folder.Path, new Log(logged));
        Assert.True(store.GetInt("frame") > 0);
    }

    [Fact]
    public void ASecondProcessOnAnOpenFolderExitsWithCode3()
    {
        using var store = PreferenceStore.Open(folder.Path, new Log(logged));
        using var probe = ProbeProcess.Start(folder.Path);

        var (exitCode, error) = probe.WaitForExit();

        Assert.Equal(3, exitCode);
        Assert.Contains(folder.Path, error);
        Assert.False(store.HasKey("frame"));
    }

    public void Dispose() => folder.Dispose();

    private static void SpinFor(double seconds)
    {
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(seconds * System.Diagnostics.Stopwatch.Frequency);
        while (System.Diagnostics.Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(10);
        }
    }
}

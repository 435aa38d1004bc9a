using HexRise.Desktop.Hosting;

namespace HexRise.Desktop.Tests.Hosting;

/// <summary>The C heap's settings the game gives itself on Linux.</summary>
public class GlibcHeapTests
{
    [Fact]
    public void GlibcTakesEverySetting()
    {
        // The Linux machines the game is built and measured on run glibc; elsewhere there is nothing to set.
        if (!OperatingSystem.IsLinux() || GlibcHeap.SetByEnvironment(Environment.GetEnvironmentVariable("GLIBC_TUNABLES")))
        {
            return;
        }

        Assert.True(GlibcHeap.Apply());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("glibc.cpu.hwcaps=-AVX2", false)]
    [InlineData("glibc.malloc.arena_max=2", true)]
    [InlineData("glibc.cpu.hwcaps=-AVX2:glibc.malloc.trim_threshold=1048576", true)]
    public void APlayersOwnAllocatorTunablesWin(string? tunables, bool theirs)
    {
        Assert.Equal(theirs, GlibcHeap.SetByEnvironment(tunables));
    }
}

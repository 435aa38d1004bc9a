/*
 * Checks the data folder path: an absolute XDG value is used, while a null, empty or relative one,
 * with no platform base given, leads to .local/share under the home folder.
 */
using HexRise.Engine.Storage;

namespace HexRise.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData("/xdg/data", null, "/xdg/data/HexRise")]
    [InlineData("", null, "/home/player/.local/share/HexRise")]
    [InlineData(null, null, "/home/player/.local/share/HexRise")]
    [InlineData("relative/data", null, "/home/player/.local/share/HexRise")]
    [InlineData(null, "/appdata/local", "/appdata/local/HexRise")]
    public void TheDataFolderFollowsTheXdgVariableOnlyWhenItIsAbsolute(string? xdg, string? platformBase, string expected)
    {
        Assert.Equal(expected, DataFolders.Resolve(xdg, platformBase, "/home/player", ".local/share"));
    }
}

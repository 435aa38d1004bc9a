/*
 * Checks how the console turns a tagged log message into plain text and one optional colour.
 */
using HexRise.Engine.Rendering;
using HexRise.Services.DebugConsole;

namespace HexRise.Services.Tests.DebugConsole;

public sealed class ColorTagsTests
{
    /// <summary>
    /// The first hex colour wins and a named one gives none. Newline and tab each become one space,
    /// hence the double gap, and lone angle brackets stay.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF8000>[Vx Analytics] Initialization started !</color>", "[Vx Analytics] Initialization started !", "#FF8000")]
    [InlineData("plain line", "plain line", null)]
    [InlineData("<color=#12345678>a</color> and <color=#FFFFFF>b</color>", "a and b", "#12345678")]
    [InlineData("<color=red>named</color>", "named", null)]
    [InlineData("line one\n\tline two", "line one  line two", null)]
    [InlineData("a < b > c", "a < b > c", null)]
    public void TagsAreRemovedAndTheFirstColourIsRead(string message, string text, string? hex)
    {
        Assert.Equal(text, ColorTags.Strip(message, out var color));
        Assert.Equal(hex is null ? null : Color.FromHex(hex), color);
    }
}

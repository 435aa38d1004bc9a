/*
 * Pins down the text format of input scripts: which lines InputScript.Parse turns into events or
 * answers, and how it reports a line it refuses. The tests work on strings in memory and start no
 * game. Accepted lines are compared as whole records, including the line number they came from;
 * refused ones must throw InputScriptException with the number of the first bad line and a
 * bounded, printable reason.
 */
using System.Numerics;
using HexRise.Desktop.Cli;

namespace HexRise.Desktop.Tests.Cli;

public class InputScriptTests
{
    [Fact]
    public void ReadsEveryKindOfLineWithCommentsAndDecimals()
    {
        var script = InputScript.Parse("""
            # a press and drag on the board
            1 down 540 960.5   # centre
            1 move 541.25 961
              3 up -10 2000
            4 key Escape
            4 key space
            9 click Canvas/Shop Panel/Buy Button # spaces stay in the path

            """);

        Assert.Equal(
            new[]
            {
                new ScriptEvent(1, ScriptEventKind.Down, new Vector2(540, 960.5f), "", 2),
                new ScriptEvent(1, ScriptEventKind.Move, new Vector2(541.25f, 961), "", 3),
                new ScriptEvent(3, ScriptEventKind.Up, new Vector2(-10, 2000), "", 4),
                new ScriptEvent(4, ScriptEventKind.Key, Vector2.Zero, "Escape", 5),
                new ScriptEvent(4, ScriptEventKind.Key, Vector2.Zero, "space", 6),
                new ScriptEvent(9, ScriptEventKind.Click, Vector2.Zero, "Canvas/Shop Panel/Buy Button", 7),
            },
            script.Events);
    }

    [Theory]
    [InlineData(true, 200, "{\"countryCode\":\"FR\",\"region\":null}", "")]
    [InlineData(true, 200, "a # in the body\nand a second line\r\u001b[31m", "")]
    [InlineData(false, 503, "<html>busy</html>", "HTTP/1.1 503 Service Unavailable")]
    [InlineData(false, 0, "", "Request timeout after 10 s # no answer")]
    public void AnAnswerLineReadsBackTheAnswerItWasWrittenFrom(bool success, int status, string body, string error)
    {
        var response = new HexRise.Services.Framework.VxWebResponse(success, status, body, error);

        // AnswerLine.Write gives the text after the word "answer", here for request 3; the frame,
        // 7, is put in front by the caller.
        var line = "7 answer " + AnswerLine.Write(3, response);
        // The neighbouring events show that the answer stays on its own line: a raw line break or
        // an unquoted # in the body would split or cut it.
        var read = Assert.Single(InputScript.Parse("1 down 1 2\n" + line + "\n8 up 1 2").Answers);

        Assert.DoesNotContain('\n', line);
        Assert.Equal(new ScriptAnswer(7, 3, response, 2), read);
    }

    [Theory]
    [InlineData("1 down 1 2\n0 up 1 2", 2)]
    [InlineData("5 down 1 2\n4 up 1 2", 2)]
    [InlineData("x down 1 2", 1)]
    [InlineData("1.5 down 1 2", 1)]
    [InlineData("1 jump 1 2", 1)]
    [InlineData("# fine\n1 down 1", 2)]
    [InlineData("1 down 1 2 3", 1)]
    [InlineData("1 move 1e3 2", 1)]
    [InlineData("1 up NaN 2", 1)]
    [InlineData("1 key", 1)]
    [InlineData("1 key NoSuchKey", 1)]
    [InlineData("1 key 65", 1)]
    [InlineData("1 click   # only a comment", 1)]
    [InlineData("1\n", 1)]
    [InlineData("1 down 1000000 -1000000\n2 down 1000000.1 0", 2)]
    [InlineData("1 wheel 0 0 10000\n2 wheel 0 0 -10000.5", 2)]
    [InlineData("1 wheel 79228162514264337593543950336 0 1", 1)]
    [InlineData("1 answer", 1)]
    [InlineData("1 answer 1", 1)]
    [InlineData("1 answer 0 pending", 1)]
    [InlineData("1 answer x pending", 1)]
    [InlineData("1 answer 1 {\"success\":true,\"status\":200,\"body\":\"{}\"}", 1)]
    [InlineData("1 answer 1 {\"success\":1,\"status\":200,\"body\":\"\",\"error\":\"\"}", 1)]
    [InlineData("1 answer 1 {\"success\":true,\"status\":200,\"body\":\"", 1)]
    [InlineData("1 answer 1 later", 1)]
    [InlineData("1 answer 1 pending\n2 answer 1 pending", 2)]
    [InlineData("5 answer 1 pending\n4 down 1 2", 2)]
    [InlineData("x answer 1 pending", 1)]
    public void NamesTheFirstMalformedLine(string text, int line)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));

        Assert.Equal(line, error.Line);
    }

    [Theory]
    [InlineData("1 jump")]
    [InlineData("1 key ")]
    [InlineData("1 down ")]
    [InlineData("x")]
    public void AMalformedLineIsQuotedCutTo200CharactersWithControlCharactersEscaped(string start)
    {
        var garbage = "\u001b[2J" + new string('z', 5000);

        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse(start + garbage));

        // The reason may be printed on a terminal, where a raw escape character would act as a
        // command.
        Assert.DoesNotContain('\u001b', error.Reason);
        Assert.Contains("\\u001b[2J", error.Reason, StringComparison.Ordinal);
        // The quote is cut at 200 characters; the rest of the range leaves room for the words
        // around it.
        Assert.InRange(error.Reason.Length, 200, 300);
        Assert.Contains("z…'", error.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void AcceptsCrlfLineEndsAndEqualFrames()
    {
        var script = InputScript.Parse("2 down 1 1\r\n2 up 1 1\r\n");

        // Both events share frame 2: equal frames are in order, only a falling frame is refused.
        Assert.Equal(2, script.Events.Count);
        Assert.All(script.Events, e => Assert.Equal(2, e.Frame));
    }
}

/*
 * Checks ScriptParser on text lines alone, with no engine running: one test reads a valid script
 * into steps, the other feeds single bad lines and checks the refusal.
 */
using Zundra.App.Scripting;

namespace Zundra.EndToEnd.Tests.Scripting;

public sealed class ScriptParserTests
{
    [Fact]
    public void Steps_keep_their_line_numbers_quoted_arguments_and_time_outs()
    {
        var steps = ScriptParser.Parse(
        [
            "# comment",
            "",
            "wait \"Main Screen/Grid\" timeout=2.5",
            "drag Safe -10 240",
            "type Hallo Welt",
            "key enter",
            "maybe click Popup/OK timeout=2",
            "quit",
        ]);

        // The comment and the blank line yield no step but still count, so the first step has
        // number 3.
        Assert.Equal([3, 4, 5, 6, 7, 8], steps.Select(s => s.Line));
        // The "maybe" prefix only sets Optional; the command behind it is parsed as usual.
        Assert.Equal((ScriptCommand.Click, true, 2f), (steps[4].Command, steps[4].Optional, steps[4].TimeoutSeconds));
        Assert.False(steps[0].Optional);
        Assert.Equal(["Main Screen/Grid"], steps[0].Arguments);
        Assert.Equal(2.5f, steps[0].TimeoutSeconds);
        Assert.Equal(ScriptParser.DefaultTimeoutSeconds, steps[1].TimeoutSeconds);
        Assert.Equal(["Safe", "-10", "240"], steps[1].Arguments);
        // type takes the rest of its line as one argument, spaces included, without quotes.
        Assert.Equal(["Hallo Welt"], steps[2].Arguments);
        Assert.Equal(ScriptCommand.Key, steps[3].Command);
    }

    [Theory]
    [InlineData("jump Safe", "unknown step 'jump'")]
    [InlineData("click", "takes 1 argument")]
    [InlineData("drag Safe 10", "takes 3 argument")]
    [InlineData("drag Safe ten 10", "'ten' is no number")]
    [InlineData("sleep -1", "negative time")]
    [InlineData("wait Safe timeout=soon", "'soon' is no number")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("wait \"Main Screen", "quote is not closed")]
    public void A_bad_line_is_refused_with_its_number_and_text(string line, string reason)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(["wait StartCard", line]));

        Assert.StartsWith($"Script line 2 ({line}): ", error.Message);
        Assert.Contains(reason, error.Message);
    }
}

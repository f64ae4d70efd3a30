/*
 * Turns script text into checked steps for ScriptRunner. Parse walks the lines and hands each step
 * to ParseLine, which splits it with Tokenize, strips the time-out from the end and "maybe" from
 * the front, and only then matches the step name and its argument count. Numbers, times and key
 * names are checked here but stay strings in the step, because the runner converts them again when
 * it plays it. Any problem is thrown as a ScriptException, so one bad line rejects the whole
 * script before a step has run.
 */
using System.Globalization;
using System.Text;

namespace Zundra.App.Scripting;

/// <summary>
/// Reads a script: one step per line, blank lines and lines starting with "#" skipped. Arguments are separated by
/// spaces; double quotes keep spaces in one argument. Any step may end with <c>timeout=SECONDS</c>.
/// </summary>
public static class ScriptParser
{
    public const float DefaultTimeoutSeconds = 10f;

    public static IReadOnlyList<ScriptStep> Parse(IEnumerable<string> lines)
    {
        var steps = new List<ScriptStep>();
        var number = 0;
        foreach (var raw in lines)
        {
            // Counted before the skip, so blank and comment lines keep the number equal to the
            // line in the script.
            number++;
            var text = raw.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }

            try
            {
                steps.Add(ParseLine(number, text));
            }
            catch (ScriptException ex)
            {
                // The helpers throw only the reason; the line number and text are added here, once
                // for all of them.
                throw new ScriptException($"Script line {number} ({text}): {ex.Message}");
            }
        }

        return steps;
    }

    private static ScriptStep ParseLine(int number, string text)
    {
        var tokens = Tokenize(text);
        var timeout = DefaultTimeoutSeconds;
        // The count check keeps a lone "timeout=5" as a step name, so it is reported as unknown
        // and tokens[0] always exists below.
        if (tokens.Count > 1 && tokens[^1].StartsWith("timeout=", StringComparison.Ordinal))
        {
            timeout = Seconds(tokens[^1]["timeout=".Length..]);
            tokens.RemoveAt(tokens.Count - 1);
        }

        // "maybe" before a step: something that may or may not come (a popup the server sends only sometimes).
        var optional = tokens.Count > 1 && tokens[0].Equals("maybe", StringComparison.OrdinalIgnoreCase);
        // Needs the time-out gone already: "maybe timeout=5" is down to one token by now and fails
        // as unknown step 'maybe'.
        if (optional)
        {
            tokens.RemoveAt(0);
        }

        var name = tokens[0].ToLowerInvariant();
        var args = tokens.Skip(1).ToList();
        var (command, count) = name switch
        {
            "wait" => (ScriptCommand.Wait, 1),
            "click" => (ScriptCommand.Click, 1),
            "drag" => (ScriptCommand.Drag, 3),
            "type" => (ScriptCommand.Type, 1),
            "key" => (ScriptCommand.Key, 1),
            "sleep" => (ScriptCommand.Sleep, 1),
            "screenshot" => (ScriptCommand.Screenshot, 1),
            "dump" => (ScriptCommand.Dump, 1),
            "quit" => (ScriptCommand.Quit, 0),
            "gone" => (ScriptCommand.Gone, 1),
            "settle" => (ScriptCommand.Settle, 1),
            "logged" => (ScriptCommand.Logged, 1),
            _ => throw new ScriptException($"unknown step '{tokens[0]}'"),
        };

        // These two take free text, so unquoted words are joined again with single spaces: type
        // hello world gives the one argument "hello world".
        if (command is ScriptCommand.Type or ScriptCommand.Logged && args.Count > 1)
        {
            args = [string.Join(' ', args)];
        }

        if (args.Count != count)
        {
            throw new ScriptException($"'{name}' takes {count} argument(s), not {args.Count}");
        }

        // The values are thrown away; the calls are made for their exceptions.
        switch (command)
        {
            case ScriptCommand.Drag:
                _ = Number(args[1]);
                _ = Number(args[2]);
                break;
            case ScriptCommand.Sleep:
                _ = Seconds(args[0]);
                break;
            case ScriptCommand.Key when !Enum.TryParse<Zundra.Engine.Key>(args[0], ignoreCase: true, out _):
                throw new ScriptException($"unknown key '{args[0]}' (known: {string.Join(", ", Enum.GetNames<Zundra.Engine.Key>().Skip(1))})");
        }

        return new ScriptStep(number, text, command, args, timeout) { Optional = optional };
    }

    /// <summary>
    /// Culture-independent, so "1.5" is read the same on every machine and "1,5" is refused, as are
    /// NaN and infinity. ScriptRunner uses it too, so both sides agree on what a number is.
    /// </summary>
    internal static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new ScriptException($"'{text}' is no number");

    private static float Seconds(string text)
    {
        var v = Number(text);
        return v >= 0 ? v : throw new ScriptException($"'{text}' is a negative time");
    }

    /// <summary>
    /// Splits at white space outside quotes and drops the quotes: click "Main Menu/Play" gives
    /// click and Main Menu/Play.
    /// </summary>
    private static List<string> Tokenize(string text)
    {
        var tokens = new List<string>();
        var current = new StringBuilder();
        var quoted = false;
        var inToken = false;
        foreach (var c in text)
        {
            if (c == '"')
            {
                quoted = !quoted;
                // A quote alone starts a token, so "" yields an empty argument instead of nothing.
                inToken = true;
            }
            else if (char.IsWhiteSpace(c) && !quoted)
            {
                if (inToken)
                {
                    tokens.Add(current.ToString());
                    current.Clear();
                    inToken = false;
                }
            }
            else
            {
                current.Append(c);
                inToken = true;
            }
        }

        if (quoted)
        {
            throw new ScriptException("a quote is not closed");
        }

        // The text was trimmed, so no white space follows the last token to end it.
        if (inToken)
        {
            tokens.Add(current.ToString());
        }

        return tokens;
    }
}

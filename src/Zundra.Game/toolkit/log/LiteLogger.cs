/// <summary>Writes lines to the main screen's debug log line: bold and red on request.</summary>
public static class LiteLogger
{
    public static void WriteLn(string text, bool isError, bool bold)
    {
        if (isError)
        {
            // The colour tag closes with its plain name: a closing tag with a value is no closing tag.
            text = "<color=red>" + text + "</color>";
        }

        if (bold)
        {
            text = "<b>" + text + "</b>";
        }

        MainScreen.Instance?.AddToLoggerLine(text);
    }

    public static void Clear() => MainScreen.Instance?.ClearLoggerFrame();
}

/*
 * Turns log calls into XML-like commands for the viewer and hands them to one shared SosListener.
 * The public methods pick a key and a shape: Plain sends a bare message, or a foldable one when it
 * gets a title, and Fold sends a foldable one. Both drop the message until the connect callback
 * has set enabled. Error, fatal and warning calls also attach the position of their caller, found
 * by counting stack frames, so an extra wrapper between these methods shifts the result.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

/// <summary>
/// Client of a desktop log viewer over TCP. Nothing calls <see cref="SetOn"/>, so it never connects and every
/// message call does nothing; the host and port come from the settings (<see cref="AppConfig.SosIp"/>).
/// </summary>
public static class Sos
{
    private const string newLineFond = "\n\t";

    private static readonly SosListener sos = new();
    /// <summary>
    /// Volatile because the connect callback can set it on another thread than the one that logs;
    /// nothing sets it back to false.
    /// </summary>
    private static volatile bool enabled;

    public static bool Enabled => enabled;

    public static void SetOn(string host, int port)
    {
        if (string.IsNullOrWhiteSpace(host) || port is <= 0 or > 65535)
        {
            return;
        }

        sos.Connect(host, port, () => enabled = true);
    }

    /// <summary>
    /// The text becomes the fold's title and the caller's position its body; the two-argument form
    /// keeps its title and appends the position to the message.
    /// </summary>
    public static void Error(string text) => Fold("ERROR", text, GetDebugInfo(2));

    public static void Error(string title, string message) => Plain("ERROR", message + "\n" + GetDebugInfo(2), title);

    public static void Fatal(string text) => Fold("FATAL", text, GetDebugInfo(2));

    public static void Fatal(string title, string message) => Plain("FATAL", message + "\n" + GetDebugInfo(2), title);

    public static void Warning(string text) => Fold("WARNING", text, GetDebugInfo(2));

    public static void Warning(string title, string message) => Plain("WARNING", message + "\n" + GetDebugInfo(2), title);

    public static void Transport(string text) => Plain("INFO", text);

    public static void Transport(string title, string message) => Fold("INFO", title, message);

    public static void Debug(string text) => Plain("DEBUG", text);

    public static void Debug(string title, string message) => Fold("DEBUG", title, message);

    public static void Trace(string text) => Plain("TRACE", text);

    public static void Trace(string title, string message) => Fold("TRACE", title, message);

    /// <summary>
    /// A call with exactly two strings binds to the title and message overload, so Trace("{0}",
    /// "x") is not formatted.
    /// </summary>
    public static void Trace(string format, params object?[] values) =>
        Plain("TRACE", string.Format(CultureInfo.InvariantCulture, format, values));

    public static void DebugExt(int level, string message) => Fold("DEBUG", message, GetDebugInfo(level));

    public static void Trace3Level(string message) => Fold("TRACE", message, GetDebugInfo(3));

    public static string GetDebugInfo(int level)
    {
        // Frame 0 is this method, 1 the method that called it and 2 that method's caller, so Error
        // passes 2 to name the code that reported. Inlining by the JIT can shift the count.
        var frame = new StackFrame(level, true);
        var method = frame.GetMethod();
        var type = method?.DeclaringType?.FullName ?? "?";
        var file = frame.GetFileName();
        // Without debug symbols there is no file name, so only type and method are given.
        return file is null
            ? string.Format(CultureInfo.InvariantCulture, "{0}.{1}", type, method?.Name)
            : string.Format(CultureInfo.InvariantCulture, "{0}.{1} ({2}, {3})", type, method?.Name, Path.GetFileName(file), frame.GetFileLineNumber());
    }

    internal static string ShowMessage(string key, string message) =>
        string.Format(CultureInfo.InvariantCulture, "!SOS<showMessage key='{0}'>{1}</showMessage>", key, Escape(message));

    /// <summary>
    /// Newlines are indented after escaping, so those made from U+0003 get a tab too: "a\nb"
    /// becomes "\ta\n\tb".
    /// </summary>
    internal static string ShowFoldMessage(string key, string title, string message) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "!SOS<showFoldMessage key='{0}'><title>{1}</title><message>\t{2}</message></showFoldMessage>",
            key,
            Escape(title),
            Escape(message).Replace("\n", newLineFond, StringComparison.Ordinal));

    internal static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            sb.Append(c switch
            {
                '\u0003' => "\n",
                '"' => "&quot;",
                '&' => "&amp;",
                '\'' => "&apos;",
                '<' => "&lt;",
                '>' => "&gt;",
                _ => c.ToString(),
            });
        }

        return sb.ToString();
    }

    private static void Plain(string key, string message, string? title = null)
    {
        if (enabled)
        {
            sos.WriteLine(title is null ? ShowMessage(key, message) : ShowFoldMessage(key, title, message));
        }
    }

    private static void Fold(string key, string title, string message)
    {
        if (enabled)
        {
            sos.WriteLine(ShowFoldMessage(key, title, message));
        }
    }
}

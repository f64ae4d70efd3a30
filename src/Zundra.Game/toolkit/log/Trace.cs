/*
 * Joins message parts and passes them to Log, with errors also raised through the frame loop.
 * Report takes the stack at the call and moves to the main thread if needed; Launch then puts an
 * ExceptionCatapult in the active scene, whose first Update destroys its object and throws the
 * text. Traffic, network, avatar and common messages go out as info lines, while resource messages
 * are discarded.
 */
using System.Text;
using Zundra.Engine;

/// <summary>
/// The game's log channels. <see cref="Error(string)"/> writes an error line at once and raises the same text
/// again in the next frame as an unhandled error, so that it shows up with the stack of the report.
/// </summary>
public static class Trace
{
    public static bool LogBytesDownloaded = true;
    public static bool LogResources;
    public static bool LogNetwork = true;
    public static bool LogAvatars = true;
    public static bool LogCommon = true;

    public static bool IsWarningsEnabled() => true;

    /// <summary>
    /// An unknown content length is logged as 0 bytes.
    /// </summary>
    public static void Traffic(HttpResponseMessage request) =>
        Log.Info("Bytes downloaded : " + (request.Content.Headers.ContentLength ?? 0) + " url : " + request.RequestMessage?.RequestUri);

    public static void Traffic(string text) => Log.Info(text);

    public static void Traffic(string text, params object?[] parameters) => Plain(text, parameters);

    public static void Network(string text) => Log.Info(text);

    public static void Network(string text, params object?[] parameters) => Plain(text, parameters);

    public static void Avatars(string text) => Log.Info(text);

    public static void Avatars(string text, params object?[] parameters) => Plain(text, parameters);

    public static void Common(string text) => Log.Info(text);

    public static void Common(string text, params object?[] parameters) => Plain(text, parameters);

    public static void Resources(string text)
    {
    }

    public static void Resources(string text, params object?[] parameters)
    {
    }

    public static void Error(string text)
    {
        Log.Error(text);
        Report(text);
    }

    public static void Error(string text, params object?[] parameters)
    {
        var joined = logWithParams(text, parameters);
        // Empty text is neither logged nor raised here, whereas the single-text overload passes
        // even an empty string on.
        if (joined.Length == 0)
        {
            return;
        }

        Log.Error(joined);
        Report(joined);
    }

    /// <summary>Raises the text again as an unhandled error in the next frame (on the main thread).</summary>
    public static void Report(string text)
    {
        // Taken before the post, since inside the posted action the stack would show the
        // dispatcher instead of the reporting code.
        var stack = Environment.StackTrace;
        var loop = EngineLoop.Current;
        if (loop is null)
        {
            return;
        }

        if (loop.IsMainThread)
        {
            Launch(text, stack);
        }
        else
        {
            loop.Dispatcher.Post(() => Launch(text, stack));
        }
    }

    /// <summary>
    /// Parts are appended without separators or placeholders: "a" with 1 and null gives "a1[null]".
    /// The array itself is null when a caller passes a bare null.
    /// </summary>
    internal static string logWithParams(string text, object?[]? parameters)
    {
        var sb = new StringBuilder(text);
        foreach (var p in parameters ?? [])
        {
            sb.Append(p?.ToString() ?? "[null]");
        }

        return sb.ToString();
    }

    private static void Plain(string text, object?[] parameters)
    {
        var joined = logWithParams(text, parameters);
        if (joined.Length > 0)
        {
            Log.Info(joined);
        }
    }

    private static void Launch(string text, string stack)
    {
        if (Scene.Active is null)
        {
            return;
        }

        var catapult = new GameObject("ExceptionHelper").AddComponent<ExceptionCatapult>();
        // Set before the component's first Update, which throws this text; the two-argument Log
        // keeps the stack of the report.
        catapult.Log(text, stack);
    }
}

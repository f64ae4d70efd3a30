using System.Globalization;
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Zundra.Engine;

public static partial class ServerAPI
{
    /// <summary>What the player is shown when a call fails on the way to the server.</summary>
    public const string ConnectionFailedText = "Verbindung zum Server fehlgeschlagen.";

    /// <summary>Runs one hub call with <see cref="BlockCalls"/> raised; the result or the failure passes through unchanged.</summary>
    public static async Task<T> CallApi<T>(Func<IGameHub, Task<T>> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        BlockCalls = true;
        try
        {
            return await call(Hub());
        }
        finally
        {
            BlockCalls = false;
        }
    }

    public static async Task CallApi(Func<IGameHub, Task> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        BlockCalls = true;
        try
        {
            await call(Hub());
        }
        finally
        {
            BlockCalls = false;
        }
    }

    private static IGameHub Hub() =>
        gameHub ?? throw new InvalidOperationException("No game hub has been handed over yet.");

    /// <summary>
    /// Calls the hub and turns a failure into the short text the player sees; the exception itself goes to the log.
    /// Arguments are never logged: they may carry receipts, contact data or tokens.
    /// </summary>
    private static async Task<Outcome<T>> Ask<T>(string operation, Func<IGameHub, Task<T>> call)
    {
        try
        {
            return new Outcome<T>(await CallApi(call), null);
        }
        catch (Exception ex)
        {
            return new Outcome<T>(default, LogFailure(operation, ex));
        }
    }

    private static async Task<string?> Ask(string operation, Func<IGameHub, Task> call)
    {
        try
        {
            await CallApi(call);
            return null;
        }
        catch (Exception ex)
        {
            return LogFailure(operation, ex);
        }
    }

    private static string LogFailure(string operation, Exception ex)
    {
        LogFault(ex, $"{operation} failed: {ex.GetType().Name}");
        return ConnectionFailedText;
    }

    /// <summary>
    /// Logs a failed operation. A REST failure's message and text carry the server's whole response, which may hold
    /// personal data or tokens, so only its status goes to the log.
    /// </summary>
    private static void LogFault(Exception ex, string context)
    {
        if (ex is ApiException api)
        {
            Log.Error($"{context} (HTTP {api.StatusCode.ToString(CultureInfo.InvariantCulture)})");
            return;
        }

        Log.Exception(ex, context);
    }

    /// <summary>The server's own reason when the result carries one, else the fixed text of the operation.</summary>
    private static string VerdictText(string? serverMessage, string fixedText) =>
        string.IsNullOrWhiteSpace(serverMessage) ? fixedText : serverMessage;

    /// <summary>Starts an operation without waiting; whatever escapes it (a throwing callback or listener) is logged.</summary>
    private static async void Launch(Task operation)
    {
        try
        {
            await operation;
        }
        catch (Exception ex)
        {
            LogFault(ex, ex is ApiException ? "A server request failed" : $"Unhandled error in a server operation: {ex.Message}");
        }
    }

    private readonly record struct Outcome<T>(T? Result, string? Error)
    {
        public bool Failed => Error is not null;
    }
}

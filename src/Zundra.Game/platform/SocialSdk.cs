/*
 * Keeps one initialised flag and turns each reported event into a log line; logging an event does
 * not depend on Init having run.
 */
using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>The social SDK's stand-in: activation and purchase events go to the log only.</summary>
public static class SocialSdk
{
    public static bool IsInitialized { get; private set; }

    public static void Init(Action? onInitComplete)
    {
        IsInitialized = true;
        Log.Info("[Social] Initialised");
        // Runs before Init returns, on every call, with IsInitialized already true.
        onInitComplete?.Invoke();
    }

    public static void ActivateApp() => Log.Info("[Social] App activated");

    public static void LogPurchase(float price, string currency, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var list = string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"));
        // Invariant formatting writes the price with a decimal point whatever the user's culture,
        // for example 4.99.
        Log.Info(FormattableString.Invariant($"[Social] Purchase {price} {currency} ({list})"));
    }

    internal static void ResetForTests() => IsInitialized = false;
}

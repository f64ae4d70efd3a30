namespace Zundra.Engine;

/// <summary>Receives the advertising id: the id, whether tracking is allowed, and an error text (empty on success).</summary>
public delegate void AdvertisingIdentifierCallback(string advertisingId, bool trackingEnabled, string errorMessage);

/// <summary>
/// The device's identities. The unique id is random, made on first use and kept in the data folder, so it is stable
/// per user and machine. The desktop stands in for the advertising id with another stored random id that the user can
/// reset; it is handed out asynchronously, on a later frame, like the phones' request.
/// </summary>
public static class DeviceIds
{
    public const string DeviceIdFile = "device-id";
    public const string AdvertisingIdFile = "advertising-id";

    /// <summary>Set to "off" to run as a device without an advertising id.</summary>
    public const string AdvertisingEnvironmentVariable = "ZUNDRA_ADVERTISING_ID";

    private static readonly Lock Gate = new();
    private static bool? advertisingAvailable;

    public static string DeviceUniqueIdentifier
    {
        get
        {
            lock (Gate)
            {
                return ReadOrCreate(DeviceIdFile, () => Guid.NewGuid().ToString("N"));
            }
        }
    }

    /// <summary>Whether this device hands out an advertising id (a setting; the environment can switch it off).</summary>
    public static bool AdvertisingIdAvailable
    {
        get => advertisingAvailable ?? !string.Equals(Environment.GetEnvironmentVariable(AdvertisingEnvironmentVariable), "off", StringComparison.OrdinalIgnoreCase);
        set => advertisingAvailable = value;
    }

    /// <summary>
    /// Asks for the advertising id. False when the device has none (the callback is then never called); otherwise the
    /// callback runs on the main thread in a later frame.
    /// </summary>
    public static bool RequestAdvertisingIdentifierAsync(AdvertisingIdentifierCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!AdvertisingIdAvailable)
        {
            return false;
        }

        var loop = EngineLoop.Current ?? throw new InvalidOperationException("No engine loop is running.");
        string id;
        lock (Gate)
        {
            id = ReadOrCreate(AdvertisingIdFile, () => Guid.NewGuid().ToString("D"));
        }

        var requestedIn = Time.FrameCount;
        void Deliver()
        {
            if (Time.FrameCount <= requestedIn)
            {
                // Still the frame of the request: the queue runs a re-post in the next frame.
                loop.Dispatcher.Post(Deliver);
                return;
            }

            callback(id, true, "");
        }

        loop.Dispatcher.Post(Deliver);
        return true;
    }

    /// <summary>Makes a new advertising id, as a player resets it in the system settings.</summary>
    public static string ResetAdvertisingIdentifier()
    {
        lock (Gate)
        {
            var id = Guid.NewGuid().ToString("D");
            AtomicFile.WriteAllText(DataFolder.File(AdvertisingIdFile), id);
            return id;
        }
    }

    public static void Reset() => advertisingAvailable = null;

    private static string ReadOrCreate(string fileName, Func<string> create)
    {
        var path = DataFolder.File(fileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (stored.Length > 0)
            {
                return stored;
            }
        }

        var id = create();
        AtomicFile.WriteAllText(path, id);
        return id;
    }
}

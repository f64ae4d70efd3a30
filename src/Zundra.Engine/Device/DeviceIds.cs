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

    // Far above any id's length: a larger file is damage, never read into memory.
    private const int MaxIdFileLength = 256;

    private static readonly Lock Gate = new();
    private static bool? advertisingAvailable;

    public static string DeviceUniqueIdentifier
    {
        get
        {
            lock (Gate)
            {
                return ReadOrCreate(DeviceIdFile, "N", ownerOnly: true);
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
            id = ReadOrCreate(AdvertisingIdFile, "D", ownerOnly: false);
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

    // An id is a GUID written in one format; anything else in its place (cut, garbage, a folder) is replaced by a
    // fresh id, as after a reinstall: the device then plays as a new guest instead of never getting in.
    private static string ReadOrCreate(string fileName, string format, bool ownerOnly)
    {
        var path = DataFolder.File(fileName);
        var stored = ReadStored(path);
        if (stored is not null && Guid.TryParseExact(stored, format, out var parsed) && parsed.ToString(format) == stored)
        {
            if (ownerOnly)
            {
                RestrictToOwner(path);
            }

            return stored;
        }

        var damaged = stored is not null || Directory.Exists(path);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }

        var id = Guid.NewGuid().ToString(format);
        AtomicFile.WriteAllText(path, id, ownerOnly);
        if (damaged)
        {
            Log.Warning($"The file {path} held no valid id and was replaced with a new one; this device now plays as a new guest.");
        }

        return id;
    }

    // The stored text (trimmed), "" for a file that cannot be an id, null when there is no file.
    private static string? ReadStored(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return new FileInfo(path).Length > MaxIdFileLength ? "" : File.ReadAllText(path).Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private static void RestrictToOwner(string path)
    {
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & ~AtomicFile.OwnerOnly) != 0)
        {
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) & AtomicFile.OwnerOnly);
        }
    }
}

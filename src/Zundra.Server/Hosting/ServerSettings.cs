namespace Zundra.Server;

// The server's settings, read from the "GameServer" section (appsettings, environment, command line).
internal sealed class ServerSettings
{
    public const string Section = "GameServer";

    // The SQLite file; by default under the user's data folder.
    public string? DataFile { get; set; }

    // Clients whose "X-QXH-VERSION" is below this are told to update; empty means no minimum.
    public string? MinimumClientVersion { get; set; }

    // Shared with the store and the ad network; a random key per start when not set.
    public string? StoreSigningKey { get; set; }

    public string? AdCallbackSecret { get; set; }

    // Seals contact data and push tokens at rest. Without it a random key is kept in a file beside the data file.
    public string? ContactDataKey { get; set; }

    // Serve the simulated store and ad network (the desktop build has no real ones).
    public bool SimulatedPartners { get; set; } = true;

    // How often due key deliveries are looked for; 0 switches the background payout off.
    public int PurchaseQueueCheckSeconds { get; set; } = 30;

    public AuthenticationSettings Authentication { get; set; } = new();

    public string ResolvedDataFile =>
        string.IsNullOrWhiteSpace(DataFile)
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "ZundraGorvan", "server.db")
            : DataFile;
}

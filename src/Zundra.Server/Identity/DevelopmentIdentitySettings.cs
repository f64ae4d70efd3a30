namespace Zundra.Server.Identity;

// The identity provider for development, read from "GameServer:DevelopmentIdentity". Off unless enabled; the
// embedded server turns it on.
internal sealed class DevelopmentIdentitySettings
{
    public const string Section = "GameServer:DevelopmentIdentity";

    public bool Enabled { get; set; }

    public string ClientId { get; set; } = "demo";

    public int AccessTokenMinutes { get; set; } = 60;

    // As long as the game keeps a sign-in before it asks again.
    public int RefreshTokenDays { get; set; } = 29;

    // Where the keys are kept between starts; empty keeps them in memory (tokens then end with the process).
    public string? KeyFile { get; set; }
}

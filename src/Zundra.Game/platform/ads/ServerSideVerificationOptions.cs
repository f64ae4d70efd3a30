namespace Kestrova.Platform;

/// <summary>What the second network passes to the game server with a finished view: the user id and the custom data.</summary>
public sealed record ServerSideVerificationOptions(string? UserId, string? CustomData);

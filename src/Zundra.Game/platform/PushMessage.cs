namespace Kestrova.Platform;

/// <summary>A received push message: sender, data pairs and the shown notification's title and text.</summary>
public sealed record PushMessage(string? From, IReadOnlyDictionary<string, string> Data, string? Title = null, string? Body = null);

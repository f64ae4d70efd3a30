namespace Zundra.Server;

/// <summary>A key file beside the data file is not a key the server can trust; the message names the file and the way out.</summary>
public sealed class KeyFileException(string message) : Exception(message);

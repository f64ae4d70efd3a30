namespace Zundra.App.Scripting;

/// <summary>A script that cannot be read; the message names the line.</summary>
public sealed class ScriptException(string message) : Exception(message);

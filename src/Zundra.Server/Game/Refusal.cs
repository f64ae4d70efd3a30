namespace Zundra.Server.Game;

// Thrown inside a state change to refuse the request; the transaction rolls back and the caller answers with
// the short German text.
internal sealed class Refusal(string message) : Exception(message);

/// <summary>An error report raised again on the frame loop by <see cref="ExceptionCatapult"/>.</summary>
public sealed class ReportedErrorException(string message) : Exception(message);

/// <summary>
/// Severity passed to the sinks; exception is handled like fatal despite its number.
/// </summary>
public enum ErrorLevel
{
    fatal = 0,
    error = 1,
    warning = 2,
    info = 3,
    debug = 4,
    trace = 5,
    exception = 6,
}

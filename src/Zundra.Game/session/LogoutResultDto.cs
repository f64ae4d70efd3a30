/*
 * Carries a logout's outcome as a success flag and an optional error text.
 */
namespace Kestrova.OAuth;

public sealed class LogoutResultDto
{
    public bool Successful { get; set; }

    public string? ErrorMessage { get; set; }
}

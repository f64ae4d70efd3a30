/*
 * Tells login states apart; None is the enum's default value.
 */
namespace Kestrova.OAuth;

public enum LoginStatus
{
    None = 0,
    LoggedIn = 1,
    LoggedOut = 2,
}

/*
 * Numbers the stages and outcomes of sign-in, sign-out and access token renewal explicitly, so
 * reordering members changes no value.
 */
namespace Kestrova.OAuth;

public enum OAuthStatus
{
    None = 0,
    SignInStarted = 1,
    SignInSuccessful = 2,
    SignInCanceledByUser = 3,
    SignInFailed = 4,
    SignInError = 5,
    SignOutStarted = 6,
    SignOutSuccessful = 7,
    SignOutCanceledByUser = 8,
    SignOutFailed = 9,
    SignOutError = 10,
    UpdateAccessTokenSuccessful = 11,
    UpdateAccessTokenFailed = 12,
}

/*
 * Carries a login's outcome: a success flag, the OidcClient result and an error text.
 */
using Duende.IdentityModel.OidcClient;

namespace Kestrova.OAuth;

public sealed class LoginResultDto
{
    public bool Successful { get; set; }

    public LoginResult? Result { get; set; }

    public string? ErrorMessage { get; set; }
}

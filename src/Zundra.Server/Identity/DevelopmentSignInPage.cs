/*
 * Builds the sign-in form and holds the rule for user names. Show writes the pending authorization
 * request into hidden fields, so the posted form is a complete authorization request again, now
 * with a user name. The server therefore keeps no state between showing the page and receiving the
 * answer.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;
using OpenIddict.Abstractions;

namespace Zundra.Server.Identity;

// The development sign-in: a user name and nothing else. Every value written into the page is HTML-encoded.
internal static class DevelopmentSignInPage
{
    /// <summary>
    /// The form below spells this name out as a literal, so both must change together.
    /// </summary>
    public const string UserNameField = "username";
    public const string InvalidUserNameText = "Bitte gib einen Benutzernamen mit 1 bis 32 Zeichen ein (Buchstaben, Ziffern, Punkt, Binde- oder Unterstrich).";

    /// <summary>
    /// The characters allowed also keep the name usable in the subject and in the avatar's path.
    /// Callers trim first; a space inside the name or a letter such as "ä" fails.
    /// </summary>
    public static bool IsValidUserName(string name) =>
        name.Length is >= 1 and <= 32 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    public static IResult Show(OpenIddictRequest request, string? error)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html><html lang=\"de\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width\">")
            .Append("<title>Anmelden – Zundra Gorvan</title><style>")
            .Append("body{font-family:sans-serif;background:#0b1635;color:#fff;display:flex;justify-content:center;padding-top:10vh}")
            .Append("form{background:#17264f;padding:2em;border-radius:24px;max-width:24em}")
            .Append("input[type=text]{font-size:1.2em;width:100%;box-sizing:border-box;margin:.5em 0 1em}")
            .Append("button{font-size:1.2em;background:#f5c542;border:0;border-radius:12px;padding:.5em 1.5em}.error{color:#ff8080}")
            .Append("</style></head><body><form method=\"post\" action=\"/connect/authorize\">")
            .Append("<h1>Anmelden</h1><p>Entwicklungs-Anmeldung: Ein Benutzername genügt, ein Passwort gibt es nicht.</p>");
        if (error is not null)
            html.Append("<p class=\"error\">").Append(WebUtility.HtmlEncode(error)).Append("</p>");
        foreach (var (name, value) in request.GetParameters())
        {
            // After a refused attempt the request contains the old name too. Copying it would post
            // two values, read back as "old,new", and the comma would make each retry fail.
            if (name == UserNameField)
                continue;
            html.Append("<input type=\"hidden\" name=\"").Append(WebUtility.HtmlEncode(name))
                .Append("\" value=\"").Append(WebUtility.HtmlEncode((string?)value)).Append("\">");
        }
        html.Append("<label for=\"username\">Benutzername</label>")
            .Append("<input type=\"text\" id=\"username\" name=\"username\" maxlength=\"32\" autofocus required>")
            .Append("<button type=\"submit\">Anmelden</button></form></body></html>");
        return Results.Content(html.ToString(), "text/html; charset=utf-8");
    }
}

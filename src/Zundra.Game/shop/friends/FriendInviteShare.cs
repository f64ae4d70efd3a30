using System.Globalization;
using Kestrova.Platform;
using Zundra.Engine;

/// <summary>Asks the server for an invitation link and hands it to the share sheet, with the invitation's words.</summary>
public static class FriendInviteShare
{
    public const string Subject = "Einladung zu Zundra Gorvan";
    public const string TextFormat = "Hallo, ich möchte dir Zundra Gorvan zeigen. Wenn du mitspielen möchtest, klicke einfach auf den folgenden Link: {0}";

    /// <summary>Requests a link; <paramref name="done"/> hears whether a sheet was opened (false: no link came).</summary>
    public static void Request(Action<bool>? done) => ServerAPI.CreateFriendInviteLink(link =>
    {
        if (string.IsNullOrWhiteSpace(link))
        {
            done?.Invoke(false);
            return;
        }

        Log.Info("init share");
        ShareSheet.Show(Subject, string.Format(CultureInfo.InvariantCulture, TextFormat, link), link);
        done?.Invoke(true);
    });
}

/*
 * Holds the German messages InviteService throws as refusals.
 */
namespace Zundra.Server.Game;

internal static class InviteTexts
{
    public const string Unknown = "Diese Einladung gibt es nicht.";
    public const string Own = "Du kannst deine eigene Einladung nicht annehmen.";
    /// <summary>
    /// Concerns the invitation, which someone has accepted; the next text concerns the player, who
    /// has accepted one before.
    /// </summary>
    public const string Used = "Diese Einladung wurde schon angenommen.";
    public const string AlreadyInvited = "Du hast schon eine Einladung angenommen.";
    public const string TooMany = "Du hast schon genug offene Einladungen.";
    public const string NotCollectable = "Für diese Einladung gibt es keine Belohnung.";
}

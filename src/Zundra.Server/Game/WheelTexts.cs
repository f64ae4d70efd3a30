/*
 * Holds the German sentences that WheelService and WonderboxService throw inside a Refusal; they
 * reach the player as ErrorMessage.
 */
namespace Zundra.Server.Game;

// Refusal texts of the wheels and Wunderboxes.
internal static class WheelTexts
{
    public const string UnknownWheel = "Dieses Glücksrad gibt es nicht.";
    public const string WheelResting = "Dieses Glücksrad dreht sich gerade nicht.";
    public const string NoDailyBonus = "Heute gibt es keinen Tagesbonus mehr.";
    public const string DailyBonusPlayed = "Du hast den Tagesbonus heute schon gedreht.";
    public const string NoRespin = "Diese Extradrehung gibt es nicht.";
    public const string RespinVideoMissing = "Schau zuerst das Video für die Extradrehung.";
    /// <summary>
    /// Serves two cases: the id is not among the player's waiting boxes, or MarkOpened reported no
    /// success.
    /// </summary>
    public const string UnknownBox = "Diese Wunderbox gibt es nicht.";
    public const string BoxNotFirst = "Öffne zuerst die älteste Wunderbox.";
    public const string BoxClosed = "Diese Wunderbox ist noch verschlossen.";
}

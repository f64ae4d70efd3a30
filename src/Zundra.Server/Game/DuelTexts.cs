/*
 * Holds the German messages DuelService gives players as ErrorMessage when a duel call is turned
 * down.
 */
namespace Zundra.Server.Game;

// Refusal texts of the duel safes.
internal static class DuelTexts
{
    public const string UnknownStake = "Diesen Einsatz gibt es nicht.";
    public const string WrongBounty = "Die Prämie passt nicht zum Einsatz.";
    /// <summary>
    /// Names the length in words, so it must change together with DuelRules.CodeLength.
    /// </summary>
    public const string BadCode = "Der Code muss aus sechs Ziffern bestehen.";
    public const string NoPlace = "Auf deinem Spielfeld ist kein Platz für einen Duell-Gorvan.";
    public const string UnknownDuel = "Diesen Duell-Gorvan gibt es nicht.";
    /// <summary>
    /// Also shown to a player who already had an attempt at this safe.
    /// </summary>
    public const string DuelOver = "Dieser Duell-Gorvan ist schon geknackt oder beendet.";
    public const string OwnDuel = "Deinen eigenen Duell-Gorvan kannst du nicht knacken.";
    public const string SessionOver = "Dieser Versuch ist vorbei.";
    public const string BadNumber = "Diese Ziffer kannst du nicht wählen.";
}

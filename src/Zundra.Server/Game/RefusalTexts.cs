/*
 * Supplies the messages that the safe and star shop code put into a Refusal, whose text comes back
 * as the ErrorMessage of the result.
 */
namespace Zundra.Server.Game;

// The texts a refused request answers with; the client shows them as they are.
internal static class RefusalTexts
{
    public const string InvalidRequest = "Ungültige Anfrage.";
    public const string UnknownTile = "Dieses Feld gibt es nicht.";
    public const string NotAGoldSafe = "Das ist kein goldener Gorvan.";
    public const string TileClosed = "Dieser Gorvan ist noch verschlossen.";
    /// <summary>
    /// Used when the number of marked positions differs from the tile's stored diamond count, for
    /// example two marks on a tile with three diamonds.
    /// </summary>
    public const string WrongDiamonds = "Die Diamanten passen nicht zu diesem Gorvan.";
    /// <summary>
    /// Shared by the gold safe and the star shop, so the wording has to fit both.
    /// </summary>
    public const string NotEnoughKeys = "Du hast nicht genügend Schlüssel.";
    public const string NoFreeSafe = "Du hast keinen Gratis-Gorvan.";
    public const string NotADiamond = "Das ist kein Diamant.";
    public const string NoDiamondNeighbour = "Neben diesem Diamanten liegt kein weiterer.";
    public const string NoVideo = "Für dieses Feld gibt es gerade kein Video.";
    public const string NotYetAvailable = "Diese Funktion ist bald verfügbar.";
    public const string UnknownProduct = "Dieses Produkt gibt es nicht.";
}

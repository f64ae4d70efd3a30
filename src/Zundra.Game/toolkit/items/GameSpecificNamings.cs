/// <summary>Display names of the currencies, plural and singular; the scene sets them.</summary>
public class GameSpecificNamings
{
    public string ZundraKeys_Mult = "Schlüssel";
    public string ZundraStars_Mult = "Sterne";
    public string ZundraGoldbars_Mult = "Goldbarren";
    public string ZundraBolts_Mult = "Blitze";
    public string ZundraKey_Single = "Schlüssel";
    public string ZundraStar_Single = "Stern";
    public string ZundraGoldbar_Single = "Goldbarren";
    public string ZundraBolt_Single = "Blitz";
}

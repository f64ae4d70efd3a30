/// <summary>Rich-text forms of the item kinds: their inline sprite and the font tag of the wheel labels.</summary>
public static class GameItemTypeConverter
{
    private const string MoneyFont = "<font=\"NotoSansBoldBitmapShadowMoney140\">";
    private const string StarFont = "<font=\"NotoSansBoldBitmapShadowStar140\">";

    /// <summary>
    /// Star and DoubleStar share one sprite; a value outside the enum gives an empty string.
    /// </summary>
    public static string GetSpriteTag(GameItemType itemType) => itemType switch
    {
        GameItemType.Light => "<sprite=\"GameItems\" name=\"Bolt\">",
        GameItemType.Key => "<sprite=\"GameItems\" name=\"Key\">",
        GameItemType.Star or GameItemType.DoubleStar => "<sprite=\"GameItems\" name=\"Star\">",
        _ => string.Empty,
    };

    /// <summary>
    /// DoubleStar is styled like Light, with a leading space and the money font, not like Star. The
    /// spacing tag follows the value, so it acts on text appended later, and useCorSpace has no
    /// effect on Key and Star. No closing font tag is added.
    /// </summary>
    public static string GetRouletteItemColorTag(GameItemType itemType, string innerValue, bool useCorSpace) => itemType switch
    {
        GameItemType.Light or GameItemType.DoubleStar => " " + MoneyFont + innerValue + (useCorSpace ? "<cspace=-0.15em>" : string.Empty),
        GameItemType.Key => MoneyFont + innerValue,
        GameItemType.Star => StarFont + innerValue,
        _ => string.Empty,
    };
}

/*
 * Covers number grouping, the markup tags of item kinds, and the life of a scene singleton that no
 * one placed in the scene. The tag tests are tables that include enum values with no defined kind,
 * for which the converter must answer an empty string. The singleton test ends by quitting Loop,
 * after which reading Instance gives null.
 */
using System.Globalization;
using Kestrova.Framework;
using Zundra.Engine;

namespace Zundra.Game.Tests.Toolkit;

public sealed class HelperTests : ToolkitTestBase
{
    private sealed class Registry : SceneSingleton<Registry>
    {
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.000")]
    [InlineData(1234567, "1.234.567")]
    [InlineData(-1234, "-1.234")]
    public void Numbers_are_grouped_with_points_whatever_the_current_culture(int number, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // These cultures use different group separators, so output that followed the current
            // culture would fail for at least one of them.
            foreach (var culture in new[] { "de-DE", "en-US", "fr-FR", "de-CH" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                Assert.Equal(expected, ZundraUtils.GetNumericStringWithDev(number));
            }
        }
        finally
        {
            // Restored in finally so that a failed assertion does not leave a foreign culture set
            // on the thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void German_culture_data_is_available()
    {
        // Guards the culture tests: without real German data, as in invariant globalization mode,
        // they would prove little.
        Assert.Equal("1.234,50", 1234.5m.ToString("N2", new CultureInfo("de-DE")));
    }

    [Theory]
    [InlineData(GameItemType.Light, "<sprite=\"GameItems\" name=\"Bolt\">")]
    [InlineData(GameItemType.Key, "<sprite=\"GameItems\" name=\"Key\">")]
    [InlineData(GameItemType.DoubleStar, "<sprite=\"GameItems\" name=\"Star\">")]
    [InlineData((GameItemType)4, "")]
    [InlineData((GameItemType)(-1), "")]
    public void Sprite_tags_of_the_item_kinds(GameItemType type, string expected) =>
        Assert.Equal(expected, GameItemTypeConverter.GetSpriteTag(type));

    /// <summary>
    /// The cspace flag adds the leading space and the spacing tag for Light, while Key ignores it;
    /// Star switches to another font.
    /// </summary>
    [Theory]
    [InlineData(GameItemType.Light, true, " <font=\"NotoSansBoldBitmapShadowMoney140\">5<cspace=-0.15em>")]
    [InlineData(GameItemType.Key, true, "<font=\"NotoSansBoldBitmapShadowMoney140\">5")]
    [InlineData(GameItemType.Star, false, "<font=\"NotoSansBoldBitmapShadowStar140\">5")]
    [InlineData((GameItemType)9, true, "")]
    public void Wheel_label_tags_of_the_item_kinds(GameItemType type, bool cspace, string expected) =>
        Assert.Equal(expected, GameItemTypeConverter.GetRouletteItemColorTag(type, "5", cspace));

    [Fact]
    public void Scene_singleton_is_found_or_made_and_empty_once_the_app_quits()
    {
        var made = Registry.Instance;
        Assert.NotNull(made);
        // The object is named by the full type name, which for this nested type includes the
        // namespace and the enclosing class.
        Assert.Equal("(singleton) " + typeof(Registry).FullName, made.GameObject.Name);
        Assert.Same(made, Registry.Instance);

        Loop.Quit();

        Assert.Null(Registry.Instance);
    }
}

/*
 * Checks how RichText turns tagged strings into styled runs and how it strips tags again. Describe
 * flattens a run to one string, so the theory compares text, size, colour, font and boldness, and
 * the order of the runs, in a single assertion. Vertical offset, character spacing and material
 * are not part of that string and have a test of their own. Parsing takes just a string and a base
 * style, so no scene or loop is set up.
 */
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

public class RichTextTests
{
    private static readonly TextStyle Base = new(40, Color.White);

    /// <summary>
    /// Unknown or unfinished tags, and a sprite tag without a name, stay in the text; a known
    /// closing tag with nothing open vanishes. A closing tag returns to the enclosing style, so the
    /// text after the inner green is red again, not white. A size in percent scales the base: 50%
    /// of 40 gives 20.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // input → runs as "text|size|#colour|font|b" or "[atlas:sprite]|size"
        { "Hallo Welt", ["Hallo Welt|40|#FFFFFFFF||"] },
        { "Schlüssel für 5 €", ["Schlüssel für 5 €|40|#FFFFFFFF||"] },
        { "Öffne <sprite=\"GameItems\" name=\"Star\"> jetzt", ["Öffne |40|#FFFFFFFF||", "[GameItems:Star]|40", " jetzt|40|#FFFFFFFF||"] },
        { "<size=60>Groß</size> klein", ["Groß|60|#FFFFFFFF||", " klein|40|#FFFFFFFF||"] },
        { "<size=60 ><b>1.234</b></size>", ["1.234|60|#FFFFFFFF||b"] },
        { "<color=#ff0000>rot <color=green>grün</color> rot</color>", ["rot |40|#FF0000FF||", "grün|40|#00FF00FF||", " rot|40|#FF0000FF||"] },
        { "a<b>fett<size=50%>halb", ["a|40|#FFFFFFFF||", "fett|40|#FFFFFFFF||b", "halb|20|#FFFFFFFF||b"] },
        { "<font=\"NotoSansBoldBitmapShadowMoney140\">Geld", ["Geld|40|#FFFFFFFF|NotoSansBoldBitmapShadowMoney140|"] },
        { "<alpha=#80>halb", ["halb|40|#FFFFFF80||"] },
        { "<i>kursiv</i> <unbekannt>", ["<i>kursiv</i> <unbekannt>|40|#FFFFFFFF||"] },
        { "3 < 4 und 5 > 2", ["3 < 4 und 5 > 2|40|#FFFFFFFF||"] },
        { "offen <color=red", ["offen <color=red|40|#FFFFFFFF||"] },
        { "„Zitat“ – Ende…</size></b>", ["„Zitat“ – Ende…|40|#FFFFFFFF||"] },
        { "<sprite name=\"Key\">", ["[GameItems:Key]|40"] },
        { "<sprite=\"GameItems\">x", ["<sprite=\"GameItems\">x|40|#FFFFFFFF||"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rich_text_parses_into_styled_runs(string input, string[] expected)
    {
        var runs = RichText.Parse(input, Base).Select(Describe).ToArray();

        Assert.Equal(expected, runs);
    }

    [Fact]
    public void Voffset_cspace_and_material_are_carried_on_the_runs()
    {
        var run = Assert.Single(RichText.Parse("<voffset=-0.15em><cspace=4><material=\"NotoSansRegularBitmapShadow50\">x", Base));

        Assert.Equal(-0.15f, run.VOffset, 3);
        Assert.Equal(4f, run.CharacterSpacing, 3);
        Assert.Equal("NotoSansRegularBitmapShadow50", run.Material);
    }

    [Fact]
    public void Stripping_tags_keeps_unknown_ones_as_text()
    {
        Assert.Equal("5 Schlüssel <i>", RichText.StripTags("<b>5</b> <sprite name=\"Key\">Schlüssel <i>"));
    }

    /// <summary>
    /// Sprite runs return early with the atlas, name and size, the parts the expected strings hold
    /// for them. Colour is written as hex bytes, so alpha 80 on white reads #FFFFFF80.
    /// </summary>
    private static string Describe(TextRun r)
    {
        if (r.IsSprite)
        {
            return $"[{r.SpriteAtlas}:{r.SpriteName}]|{r.Size:0.##}";
        }

        var (cr, cg, cb, ca) = r.Color.ToBytes();
        return $"{r.Text}|{r.Size:0.##}|#{cr:X2}{cg:X2}{cb:X2}{ca:X2}|{r.FontName}|{(r.Bold ? "b" : "")}";
    }
}

/*
 * Checks how ListStrings turns tab-separated UTF-8 bytes into its static table, and how look-ups
 * behave when the table, a key or a text is missing. The parser tests feed bytes straight to
 * ParseGerman, while the look-up tests choose the resources with UseResources and let the first
 * GetStringLoc load them. The last key test reads the real table, so it also guards the data.
 */
using Zundra.Engine;

using System.Text;

namespace Zundra.Game.Tests.Toolkit;

public sealed class TextTableTests : ToolkitTestBase
{
    /// <summary>
    /// The key ends at the first tab and the text begins after the last, so "a, x, y" gives y. A
    /// repeated key keeps the later text. A carriage return is dropped only before a line feed, a
    /// written backslash-n becomes a real line break, and spaces are kept.
    /// </summary>
    public static TheoryData<string, string, string> Lines => new()
    {
        { "Stars\tSterne\r\n", "Stars", "Sterne" },
        { "a\tx\ty\n", "a", "y" },
        { "k\told\nk\tnew\n", "k", "new" },
        { "k\tv", "k", "v" },
        { "k\tv\r", "k", "v\r" },
        { "k\tzwei\\nZeilen\n", "k", "zwei\nZeilen" },
        { "Ä Ö\tÜber „Schlüssel“ – 1.000 €\n", "Ä Ö", "Über „Schlüssel“ – 1.000 €" },
        { " lead\t trail \n", " lead", " trail " },
        { "\n\nk\tv\n", "k", "v" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Parser_takes_the_text_after_the_last_tab_of_each_line(string data, string key, string text)
    {
        ListStrings.ParseGerman(Encoding.UTF8.GetBytes(data));

        Assert.Equal(text, ListStrings.stringsLocalized[key].GetString(true));
    }

    /// <summary>
    /// EF BB BF decodes to U+FEFF and is not stripped, so a table saved with this mark would not
    /// find its first key under the plain name.
    /// </summary>
    [Fact]
    public void A_byte_order_mark_becomes_part_of_the_first_key()
    {
        ListStrings.ParseGerman([0xEF, 0xBB, 0xBF, (byte)'k', 9, (byte)'v', 10]);

        Assert.True(ListStrings.stringsLocalized.ContainsKey("\uFEFFk"));
    }

    /// <summary>
    /// A failed load leaves isBaseInitialized false, which is what lets a later look-up try again.
    /// </summary>
    [Fact]
    public void Table_loads_at_the_first_look_up_and_again_after_a_missing_resource()
    {
        UseResources();
        Assert.True(ListStrings.GetStringLoc("BUY").IsPlaceholder);
        Assert.False(ListStrings.isBaseInitialized);

        UseResources(("de.txt", "BUY\tKaufen\n"));
        Assert.Equal("Kaufen", ListStrings.GetStringLoc("BUY").GetString(true));
        Assert.True(ListStrings.isBaseInitialized);
    }

    [Fact]
    public void A_missing_key_gives_a_visible_stand_in_and_one_log_line()
    {
        UseResources(("de.txt", "BUY\tKaufen\n"));

        var first = ListStrings.GetStringLoc("nope").GetString(true);
        var second = ListStrings.GetStringLoc("nope").GetString(true);

        Assert.Equal("[nope]", first);
        Assert.Equal(first, second);
        Assert.Single(Errors, e => e.Message == "Localization key not found : nope");
        Assert.True(ListStrings.GetStringLoc(null).IsPlaceholder);
    }

    /// <summary>
    /// The English text is not used in place of German: without a key the result is question marks,
    /// and with one it is the key. Only ToString shows the English text.
    /// </summary>
    [Fact]
    public void An_entry_without_german_text_reads_as_question_marks_or_its_key()
    {
        var entry = new StringLocalized { en = "Buy" };

        Assert.Equal("??????", entry.GetString(true));
        Assert.Equal(Language.German, StringLocalized.CurrentLanguage);
        entry.key = "fallback";
        Assert.Equal("fallback", entry.de);
        Assert.Equal("[Buy]", entry.ToString());
    }

    [Fact]
    public void The_shipped_table_holds_every_key_the_game_looks_up()
    {
        // Odd spellings such as "friens" belong to the keys; correcting one here would look up a
        // different entry.
        string[] keys =
        [
            "BUY", "Stars", "Your id", "starPresent", "shop present", "shop bottom info default", "shop available ad",
            "for minutes", "for hours", "stunden text", "cooldown time wunderbox", "contest place x to y",
            "friens screen1 text1", "advertisement window text bottom", "top logo header footer",
            "bns info window inf1 experienced", "bns info window inf1 newbie", "custom safe window create1 text",
            "custom my safe window text", "roulette btn caption", "jackpot window notify txt2", "jackpot roulette header",
            "jackpot roulette results text1 bad", "jackpot roulette results text1 good",
            "jackpot roulette results text1 perfect", "jackpot roulette results text2 good",
            "jackpot roulette results text2 perfect", "FactorStars long info text", "FactorEnergy long info text",
            "DoubleSecondWins long info text", "DoubleFirstCentsWin long info text", "FactorContest long info text",
            "LossInsurance long info text", "PlayToWin long info text", "FactorStars long info header",
            "FactorEnergy long info header", "DoubleSecondWins long info header", "DoubleFirstCentsWin long info header",
            "FactorContest vlong info header", "LossInsurance vlong info header", "PlayToWin vlong info header",
            .. Enumerable.Range(1, 12).Select(m => $"month{m}"),
        ];

        var missing = keys.Where(k => !ListStrings.Contains(k)).ToList();

        Assert.Empty(missing);
        Assert.DoesNotContain(Entries, e => e.Kind != LogKind.Info);
        // The text must keep both format places, which take 1 and 3 here.
        Assert.Equal("Platz 1 bis 3", string.Format(ListStrings.GetStringLoc("contest place x to y").GetString(true), 1, 3));
    }
}

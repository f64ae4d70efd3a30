/*
 * Tests the component that treats a label's text as a key and swaps it for the German entry of
 * de.txt, a table of key, tab and text per line. The resources have to be in place before the loop
 * steps, because the replacement is visible only after a frame.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Toolkit;

public sealed class LocalizeTests : ToolkitTestBase
{
    [Fact]
    public void A_label_replaces_its_key_by_the_german_text()
    {
        // The doubled backslash puts a literal backslash and n into the table; the lookup turns
        // them into a real line break.
        UseResources(("de.txt", "BUY\tKaufen\nmulti\tzwei\\nZeilen\n"));
        var label = new GameObject("label").AddComponent<Text>();
        label.Value = "multi";
        var localize = label.GameObject.AddComponent<TextUILocalize>();

        Loop.Step(0.1f);

        Assert.Equal("zwei\nZeilen", label.Value);
        Assert.Equal("multi", localize.StoredKey);
        // A new key alone is not enough: Reset and a further frame bring its text into the label.
        localize.UpdateStoredKey("BUY");
        localize.Reset();
        Loop.Step(0.1f);
        Assert.Equal("Kaufen", label.Value);
    }

    [Fact]
    public void A_label_with_an_unknown_key_keeps_its_text_and_logs_it()
    {
        UseResources(("de.txt", "BUY\tKaufen\n"));
        var label = new GameObject("label").AddComponent<Text>();
        label.Value = "nope";
        label.GameObject.AddComponent<TextUILocalize>();

        Loop.Step(3, 0.1f);

        // An unknown key stays visible as the label's own text.
        Assert.Equal("nope", label.Value);
        Assert.Contains(Errors, e => e.Message == "Localization key not found : nope");
    }
}

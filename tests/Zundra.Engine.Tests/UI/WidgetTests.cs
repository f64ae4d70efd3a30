/*
 * Plays pointer, key and text input against buttons, toggles, sliders and input fields in a
 * headless UiScene. A test builds its widget, steps the loop once so that layout has placed it,
 * and then queues input frames. Queued frames do nothing until Play steps the loop through them;
 * Click queues and plays in one call, while Type merely queues. State and recorded events are
 * checked after that. BuildField and Type serve the input field tests and share the field's
 * centre, (540, 960), as the pointer position.
 */
using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void An_instantiated_button_does_not_share_the_templates_listeners()
    {
        using var ui = new UiScene();
        var template = ui.Add<Image>("Template", new Vector2(200, 200), new Vector2(200, 100)).GameObject.AddComponent<Button>();
        var templateClicks = 0;
        template.OnClick.AddListener(() => templateClicks++);

        var copy = EngineObject.Instantiate(template.GameObject, ui.Root).GetComponent<Button>()!;
        var copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        // The copy moves away from the template, to x 500 to 700 against 100 to 300, so the click
        // can hit one of them alone. The step lets the new position take effect first.
        copy.RectTransform.AnchoredPosition = new Vector2(600, 200);
        ui.Loop.Step(0.016f);

        ui.Click(new Vector2(600, 200));

        Assert.NotSame(template.OnClick, copy.OnClick);
        Assert.Equal((0, 1), (templateClicks, copyClicks));
        // The counts show that the click stayed with the copy; this shows that adding a listener
        // to the copy didn't add one to the template.
        Assert.Equal(1, template.OnClick.ListenerCount);
    }

    [Fact]
    public void A_pressed_button_tints_and_shrinks_and_a_disabled_one_greys_without_clicking()
    {
        using var ui = new UiScene();
        var image = ui.Add<Image>("Button", new Vector2(540, 960), new Vector2(300, 120));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Loop.Step(0.016f);

        ui.Pointer(new Vector2(540, 960), false);
        // Twelve held frames at 1/60 s give the tint 0.2 s to reach the pressed colour, which is
        // compared exactly. One frame would test the start of the change, not its end.
        for (var i = 0; i < 12; i++)
        {
            ui.Pointer(new Vector2(540, 960), true);
        }

        ui.Play();
        Assert.Equal(button.Colors.Pressed, image.Tint);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 3);

        ui.Pointer(new Vector2(540, 960), false);
        ui.Play();
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        // The click is counted once after release, however many frames the button was held.
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Click(new Vector2(540, 960));
        // The extra steps give the tint time to reach the disabled colour; the click count must
        // stay at 1 throughout.
        ui.Loop.Step(10, 0.016f);
        Assert.Equal(1, clicks);
        Assert.Equal(button.Colors.Disabled, image.Tint);
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on()
    {
        using var ui = new UiScene();
        var group = ui.Root.GameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var t = ui.Add<Image>($"T{i}", new Vector2(200 + (i * 300), 500), new Vector2(200, 100)).GameObject.AddComponent<Toggle>();
            t.Group = group;
            toggles.Add(t);
        }

        // Switched on before the listeners are attached, so this change is missing from the
        // recorded list.
        toggles[0].IsOn = true;
        var changes = new List<(int, bool)>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop shares one variable among its lambdas; without this copy all three
            // listeners would report index 3.
            var index = i;
            toggles[i].OnValueChanged.AddListener(v => changes.Add((index, v)));
        }

        ui.Loop.Step(0.016f);
        ui.Click(new Vector2(800, 500));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // Order matters: the old toggle reports off before the new one reports on, so listeners
        // don't see two on at once. The click at x 800 is 200 + 2 * 300, the third toggle.
        Assert.Equal([(0, false), (2, true)], changes);

        // Clicking the one that is on does not switch the group off.
        ui.Click(new Vector2(800, 500));
        Assert.True(toggles[2].IsOn);
    }

    [Theory]
    [InlineData(0f, 10f, false, 0.25f, 2.5f)]
    [InlineData(0f, 10f, true, 0.26f, 3f)]
    [InlineData(100f, 200f, true, 1f, 200f)]
    public void A_slider_takes_its_value_from_the_pointer(float min, float max, bool whole, float at, float expected)
    {
        using var ui = new UiScene();
        var slider = ui.Add<Image>("Slider", new Vector2(540, 960), new Vector2(800, 60)).GameObject.AddComponent<Slider>();
        var fill = UiScene.Rect("Fill", slider.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Keeps the fill out of pointer hits, so that the slider's own image receives the click
        // even where the fill covers it.
        fill.GameObject.AddComponent<Image>().RaycastTarget = false;
        slider.FillRect = fill;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);
        ui.Loop.Step(0.016f);

        // The slider is 800 wide around 540, so its left edge is at 140. A share of 0.25 clicks at
        // 340 and gives 2.5 on a range of 0 to 10; with whole numbers 0.26 gives 2.6, rounded to
        // 3.
        ui.Click(new Vector2(140 + (800 * at), 960));

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, reported.Last(), 3);
        // The fill's right anchor follows the value after rounding, not the pointer: for the value
        // 3 of 10 it sits at 0.3, although the click was at 0.26.
        Assert.Equal(slider.NormalizedValue, fill.AnchorMax.X, 3);
    }

    /// <summary>
    /// A limit of 0 means no limit, while 5 cuts after the fifth character. Integers keep a minus
    /// sign at the front alone, an address keeps one @ and loses spaces, and a phone number drops
    /// letters and a later plus. Names lose digits and doubled spaces and get a capital at the
    /// start and after a hyphen or space.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Grüße €5!", "Grüße €5!")]
    [InlineData(ContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(ContentType.EmailAddress, 0, "max@@mail de", "max@mailde")]
    [InlineData(ContentType.Phone, 0, "+49 (170) 12-34x+", "+49 (170) 12-34")]
    [InlineData(ContentType.Name, 0, "anna-lena  müller3", "Anna-Lena Müller")]
    [InlineData(ContentType.Standard, 5, "Zundra Gorvan", "Zundr")]
    public void Typed_text_passes_the_content_type_and_the_limit(ContentType type, int limit, string typed, string expected)
    {
        using var ui = new UiScene();
        var field = BuildField(ui, type, limit);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        ui.Click(new Vector2(540, 960));
        Assert.True(field.IsFocused);

        Input.Enqueue(new InputFrame { PointerPosition = new Vector2(540, 960), TypedText = typed });
        ui.Play();

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, changes.Last());
    }

    [Fact]
    public void Editing_with_caret_keys_and_ending_with_enter()
    {
        using var ui = new UiScene();
        var field = BuildField(ui, ContentType.Standard, 0);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.Text = "Schlüssel";
        ui.Click(new Vector2(540, 960));

        // One action per frame fixes their order. The click left the caret somewhere in the word,
        // so End comes first; Backspace then removes the final l, Home returns to the front and
        // the typed character lands there.
        Type(new InputFrame { KeysPressed = [Key.End] }, new InputFrame { KeysPressed = [Key.Backspace] }, new InputFrame { KeysPressed = [Key.Home] },
            new InputFrame { TypedText = ">" }, new InputFrame { KeysPressed = [Key.Enter] });
        ui.Play();

        Assert.Equal(">Schlüsse", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal([">Schlüsse"], ended);
    }

    [Fact]
    public void A_click_puts_the_caret_at_the_clicked_character_and_a_click_elsewhere_ends_the_edit()
    {
        using var ui = new UiScene();
        var field = BuildField(ui, ContentType.Standard, 0);
        field.Text = "WWWW";
        ui.Loop.Step(0.016f);
        var text = field.TextComponent!;
        var left = text.RectTransform.WorldRect.X;
        var w = TextMeasure.Width(text.ResolvedFont!, "WW", text.FontSize);

        // Aims 2 units past the second W, so the nearest gap between characters is the one after
        // it, position 2.
        ui.Click(new Vector2(left + w + 2, 960));
        Assert.Equal(2, field.CaretPosition);

        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        // The field covers x 140 to 940 and y 910 to 1010, so this point is outside it and takes
        // the focus away.
        ui.Click(new Vector2(50, 50));
        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_long_entry_slides_left_so_the_caret_stays_in_the_field()
    {
        using var ui = new UiScene();
        var field = BuildField(ui, ContentType.EmailAddress, 0);
        var label = field.TextComponent!.RectTransform;
        var box = field.RectTransform.WorldRect;
        ui.Click(new Vector2(540, 960));

        Type(new InputFrame { TypedText = "anna-lena.mustermann-schmidt@beispiel.example.de" });
        ui.Play();
        // The caret position is relative to the label, which has moved, so it is converted to
        // screen space before being compared with the field.
        var caretX = label.LocalToScreen(new Vector2(field.CaretGeometry().CaretX, 0)).X;
        Assert.InRange(caretX, box.XMin, box.XMax);
        Assert.True(label.WorldRect.XMin < box.XMin);

        Type(new InputFrame { KeysPressed = [Key.Home] });
        ui.Play();
        // The label is 40 narrower than the field, 20 on either side, so with the caret back at
        // the start it rests at its normal inset.
        Assert.Equal(box.XMin + 20, label.WorldRect.XMin, 2);
    }

    /// <summary>
    /// Overwrites the pointer position in the frames passed in, so the pointer rests on the field
    /// while typing. The caller must call Play afterwards.
    /// </summary>
    private static void Type(params InputFrame[] frames)
    {
        foreach (var f in frames)
        {
            f.PointerPosition = new Vector2(540, 960);
            Input.Enqueue(f);
        }
    }

    /// <summary>
    /// Nothing is assigned to TextComponent, so the field has to find the label by itself. The
    /// label ignores pointer hits, which leaves clicks to the field's own image. The closing step
    /// lays everything out, so the field can be clicked as soon as it is returned.
    /// </summary>
    private static InputField BuildField(UiScene ui, ContentType type, int limit)
    {
        var box = ui.Add<Image>("Field", new Vector2(540, 960), new Vector2(800, 100));
        var label = UiScene.Rect("Text", box.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40, 0));
        var text = label.GameObject.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        var field = box.GameObject.AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        ui.Loop.Step(0.016f);
        return field;
    }
}

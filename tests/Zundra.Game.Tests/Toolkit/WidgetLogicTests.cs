/*
 * Checks the number pad and the text helpers against exact expected results. The pad tests put a
 * NumPadController on a GameObject, press its keys through ButtonClick and then read Value,
 * ValueAsArray or the label colours. Only the colour test steps the loop, since the effect moves
 * with the frames. The helper tests call static methods directly, mostly from tables of input and
 * expected output.
 */
using Kestrova;
using Kestrova.Tools;
using Zundra.Engine;

namespace Zundra.Game.Tests.Toolkit;

public sealed class WidgetLogicTests : ToolkitTestBase
{
    /// <summary>
    /// The callback counts presses rather than accepted digits: three digits, one delete and seven
    /// more digits make 11, although 6, 5 and 4 arrive when six digits are already in and are
    /// dropped.
    /// </summary>
    [Fact]
    public void Num_pad_types_deletes_and_caps_at_six_digits()
    {
        var pad = new GameObject("pad").AddComponent<NumPadController>();
        var changes = 0;
        pad.OnValueChanged = () => changes++;

        pad.ButtonClick(1);
        pad.ButtonClick(2);
        pad.ButtonClick(3);
        Assert.Equal(123m, pad.Value);
        Assert.Equal([1, 2, 3], pad.ValueAsArray);

        pad.ButtonClick(NumPadController.DeleteKey);
        Assert.Equal(12m, pad.Value);

        foreach (var d in new[] { 0, 9, 8, 7, 6, 5, 4 })
        {
            pad.ButtonClick(d);
        }

        Assert.Equal([1, 2, 0, 9, 8, 7], pad.ValueAsArray);
        Assert.Equal(120987m, pad.Value);
        Assert.Equal(11, changes);
    }

    /// <summary>
    /// At a speed of 0.25 the curves are read at 0, 0.25, 0.5 and 0.75, and the effect ends before
    /// it applies 1, so the five extra frames leave the label at 0.75. Green is flat at 1. The key
    /// number is the label's index, so label 4 stays white.
    /// </summary>
    [Fact]
    public void A_pressed_key_runs_its_label_through_the_colour_curves_one_step_per_frame()
    {
        var pad = new GameObject("pad").AddComponent<NumPadController>();
        var labels = Enumerable.Range(0, 12).Select(i => new GameObject($"key{i}", pad.GameObject).AddComponent<Zundra.Engine.UI.Text>()).ToArray();
        pad._buttonLabels = labels;
        pad._pressEffectColorCurveR = Zundra.Engine.Animation.AnimationCurve.Linear(0, 0, 1, 1);
        pad._pressEffectColorCurveG = Zundra.Engine.Animation.AnimationCurve.Linear(0, 1, 1, 1);
        pad._pressEffectColorCurveB = Zundra.Engine.Animation.AnimationCurve.Linear(0, 0, 1, 1);
        pad._animationSpeed = 0.25f;

        pad.ButtonClick(3);
        Loop.Step(1f);
        Assert.Equal(new Color(0, 1, 0, 1), labels[3].Color);
        Loop.Step(1f);
        Assert.Equal(new Color(0.25f, 1, 0.25f, 1), labels[3].Color);
        Loop.Step(5, 1f);

        Assert.Equal(new Color(0.75f, 1, 0.75f, 1), labels[3].Color);
        Assert.Equal(Color.White, labels[4].Color);
    }

    [Fact]
    public void Num_pad_starts_empty_each_time_it_is_enabled()
    {
        var pad = new GameObject("pad").AddComponent<NumPadController>();
        pad.ButtonClick(4);
        pad.ButtonClick(NumPadController.DeleteKey);
        // This delete meets an empty pad and must not throw. The 7 that follows leaves something
        // for the re-enabling to clear.
        pad.ButtonClick(NumPadController.DeleteKey);
        pad.ButtonClick(7);

        pad.GameObject.SetActive(false);
        pad.GameObject.SetActive(true);

        Assert.Equal(0m, pad.Value);
        Assert.Empty(pad.ValueAsArray);
    }

    /// <summary>
    /// 3725 is 1 h 2 min 5 s. The advanced text shows hours and minutes until less than a minute is
    /// left, so 65 gives 00:01 there but 01:05 in the timer text.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05", "01:02")]
    [InlineData(65f, "01:05", "00:01")]
    [InlineData(5f, "05", "05")]
    [InlineData(0f, "", "")]
    [InlineData(-3f, "", "")]
    public void Countdown_texts(float seconds, string timer, string advanced)
    {
        Assert.Equal(timer, UiUtils.ToTimerString(seconds));
        Assert.Equal(advanced, UiUtils.ToAdvancedCountdownTimerString(seconds));
    }

    /// <summary>
    /// The second form folds hours into minutes: 62 * 60 + 5 = 3725. Unlike the countdown texts,
    /// zero still gives a text.
    /// </summary>
    [Theory]
    [InlineData(3725f, "1:02:05", "62:05")]
    [InlineData(65f, "0:01:05", "1:05")]
    [InlineData(0f, "0:00:00", "0:00")]
    public void Clock_texts(float seconds, string hourMinSec, string minSec)
    {
        Assert.Equal(hourMinSec, GameHelper.GetHourMinSecTimeString(seconds));
        Assert.Equal(minSec, GameHelper.GetMinSecTimeString(seconds));
    }

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(907, new[] { 9, 0, 7 })]
    public void Digits_of_a_number(int number, int[] digits) => Assert.Equal(digits, GameHelper.IntToArray(number));

    /// <summary>
    /// An empty subject or body drops its whole parameter, and a literal plus must become %2B.
    /// </summary>
    [Theory]
    [InlineData("a@b.de", "Hallo Welt", "", "mailto:a@b.de?subject=Hallo%20Welt")]
    [InlineData("a@b.de", "", "1+1=2 & mehr", "mailto:a@b.de?body=1%2B1%3D2%20%26%20mehr")]
    [InlineData("a@b.de", "S", "B", "mailto:a@b.de?subject=S&body=B")]
    public void Mail_links_escape_subject_and_body(string email, string subject, string body, string expected) =>
        Assert.Equal(expected, GameHelper.MailtoUrl(email, subject, body));

    [Fact]
    public void A_validated_field_refuses_the_markup_characters_on_top_of_its_content_type()
    {
        var field = new GameObject("field").AddComponent<Zundra.Engine.UI.InputField>();
        field.ContentType = Zundra.Engine.UI.ContentType.EmailAddress;
        GameHelper.CustomValidateInputFieldText(field);

        // The validator has to be attached before this call, which filters the text: the # and
        // both dots go, the @ stays.
        field.SetTextWithoutNotify("le#na.maier@web.de");

        Assert.Equal("lenamaier@webde", field.Text);
    }

    [Theory]
    [InlineData('#', '\0')]
    [InlineData('|', '\0')]
    [InlineData('§', '\0')]
    [InlineData('a', 'a')]
    [InlineData('ß', 'ß')]
    public void Input_validation_rejects_the_markup_characters(char c, char expected) =>
        Assert.Equal(expected, GameHelper.CharValidateForInputFieldText(c));
}

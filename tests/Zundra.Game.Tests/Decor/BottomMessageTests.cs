/*
 * Drives the message bar in two ways: DrawProgress is called directly with a phase from 0 to 1,
 * and PushMessage is followed by steps of the loop so that the queue runs in time. The constructor
 * wires the bar's fields by hand. Item makes messages on a fixed range of 0 to 10, and Step turns
 * seconds into frames.
 */
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Toolkit;

namespace Zundra.Game.Tests.Decor;

/// <summary>The bottom message bar: the progress it draws and the queue of messages it shows one after another.</summary>
public sealed class BottomMessageTests : ToolkitTestBase
{
    private const float Frame = 1f / 60f;
    private readonly BottomMessageController bar;

    public BottomMessageTests()
    {
        // xUnit makes a new instance for each test, so each one starts with a new bar and an empty
        // queue.
        var go = new GameObject("BottomMessage");
        bar = go.AddComponent<BottomMessageController>();
        bar.prize = new GameObject("Prize", go).AddComponent<Text>();
        bar.message = new GameObject("Message", go).AddComponent<Text>();
        bar.progress = new GameObject("Progress", go).AddComponent<Text>();
        bar.progressColorer = new GameObject("Fill", go).AddComponent<Image>();
        bar.progressRect = bar.progressColorer.GameObject.AddComponent<RectTransform>();
    }

    /// <summary>
    /// The phase p leads from the old value to the new one. From 4 to 6, p = 0.75 gives 5.5: the
    /// fill is 0.55 while the text cuts it to 5. The middle itself, 5 of 10, is still amber.
    /// </summary>
    [Theory]
    [InlineData(0f, "4/10", 0.4f, false)]
    [InlineData(0.5f, "5/10", 0.5f, false)]
    [InlineData(0.75f, "5/10", 0.55f, true)]
    [InlineData(1f, "6/10", 0.6f, true)]
    public void The_bar_is_amber_up_to_the_middle_of_its_range_and_green_above(float p, string text, float fill, bool green)
    {
        bar.DrawProgress(Item("Zundrae sammeln", 4, 6), p);

        Assert.Equal(text, bar.progress!.Value);
        Assert.Equal(fill, bar.progressRect!.AnchorMax.X, 4);
        Assert.Equal(1f, bar.progressRect.AnchorMax.Y);
        Assert.Equal(green ? BottomMessageController.Green : BottomMessageController.Amber, bar.progressColorer!.Color);
    }

    [Fact]
    public void A_value_beyond_the_range_fills_the_bar_and_no_more()
    {
        // 14 of 10 would give a fill of 1.4; the anchor stops at 1 while the text keeps the real
        // value.
        bar.DrawProgress(Item("Voll", 8, 14), 1f);

        Assert.Equal(1f, bar.progressRect!.AnchorMax.X);
        Assert.Equal("14/10", bar.progress!.Value);
    }

    [Fact]
    public void A_message_pushed_during_a_show_waits_behind_it_and_one_into_an_empty_queue_starts_at_once()
    {
        bar.PushMessage(Item("Erste", 4, 6, prize: 2));
        Loop.Step(Frame);
        Loop.Step(Frame);
        Assert.Equal("Erste", bar.message!.Value);
        Assert.Equal("2", bar.prize!.Value);

        Step(1f);
        bar.PushMessage(Item("Zweite", 1, 9));
        Step(0.5f);
        Assert.Equal("Erste", bar.message.Value);
        Assert.Equal("6/10", bar.progress!.Value);
        // The message on show stays in the queue until it is done, so both are counted here, about
        // 1.5 s into the first.
        Assert.Equal(2, bar.itemsToShow.Count);

        // One message takes 2.4 s in all; the second follows the first.
        Step(1.2f);
        // About 2.7 s have passed since the first push, so the first message has left the queue
        // and the second is on show.
        Assert.Equal("Zweite", bar.message.Value);
        Assert.Single(bar.itemsToShow);
        // This brings the total to about 5.3 s, past the 4.8 s that two messages take.
        Step(2.6f);
        Assert.Empty(bar.itemsToShow);

        // A queue that has run dry must start again by itself on the next push.
        bar.PushMessage(Item("Dritte", 0, 3));
        Loop.Step(Frame);
        Loop.Step(Frame);
        Assert.Equal("Dritte", bar.message.Value);
        Assert.Equal("0/10", bar.progress.Value);
    }

    [Fact]
    public void Visibility_goes_to_the_animator_only_when_it_changes_and_reset_empties_the_queue()
    {
        var animator = bar.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("Bar").AddBool(BottomMessageController.VisibleParameter);
        controller.AddState("Idle");
        animator.Controller = controller;
        bar.showHideAnimator = animator;

        bar.SetVisible(true);
        Assert.True(animator.GetBool(BottomMessageController.VisibleParameter));
        // The flag is cleared behind the bar's back. If it stays off after the second
        // SetVisible(true), the bar compares with the value it last set and does not write again.
        animator.SetBool(BottomMessageController.VisibleParameter, false);
        bar.SetVisible(true);
        Assert.False(animator.GetBool(BottomMessageController.VisibleParameter));

        bar.PushMessage(Item("Weg", 1, 2));
        bar.Reset();
        // Three seconds outlast a whole message, so one that had survived the reset would have put
        // its text on the bar.
        Step(3f);
        Assert.Empty(bar.itemsToShow);
        Assert.Equal(string.Empty, bar.message!.Value);
    }

    /// <summary>
    /// Runs whole frames until the time is reached, so it may overshoot by about one frame; the
    /// waits in the tests leave room for that.
    /// </summary>
    private void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Loop.Step(Frame);
        }
    }

    private static MessageQueueItem Item(string text, float from, float to, int prize = 1) =>
        new() { text = text, previousValue = from, newValue = to, minValue = 0, maxValue = 10, prizeGold = prize };
}

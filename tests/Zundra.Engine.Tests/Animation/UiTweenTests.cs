/*
 * Runs tweens and a legacy clip against UI components, stepping an EngineLoop and comparing the
 * component's value once the duration has passed. End values are compared exactly, without
 * tolerance, because a fade must finish on its target and not merely near it.
 */
using System.Numerics;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.Animation;

public sealed class UiTweenTests
{
    [Fact]
    public void CanvasGroupFadeOfHalfASecondEndsExactlyInTheFifthFrame()
    {
        using var loop = new EngineLoop();
        var panel = new GameObject("panel");
        panel.AddComponent<RectTransform>();
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var completions = 0;
        Tweens.Fade(group, 1f, 0.5f).OnComplete(() => completions++);

        loop.Step(4, 0.1f);
        // No ease is set here, so the test asks only that the fade is under way after 0.4 s, not
        // for a certain value.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.Equal(0, completions);
        loop.Step(0.1f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1, completions);
        loop.Step(5, 0.1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void GraphicFadeKeepsItsColourAndColourTweenReachesItsEnd()
    {
        using var loop = new EngineLoop();
        var go = new GameObject("icon");
        var image = go.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        Tweens.Fade(image, 0f, 0.2f);
        loop.Step(2, 0.1f);
        // The fade may change alpha alone; the other three channels must come back untouched.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), image.Color);

        // Starts from the transparent colour the fade left behind, so alpha has to travel back to
        // 1 along with the other channels.
        Tweens.Color(image, Color.White, 0.3f).SetEase(Ease.InOutSine);
        loop.Step(3, 0.1f);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void AnchoredMoveAndClipAlphaDriveRectTransformsAndGroups()
    {
        using var loop = new EngineLoop();
        var go = new GameObject("strip");
        var rect = go.AddComponent<RectTransform>();
        var group = go.AddComponent<CanvasGroup>();
        Tweens.MoveAnchored(rect, new Vector2(-1080, 0), 0.5f).SetEase(Ease.OutQuart);
        var animation = go.AddComponent<LegacyAnimation>();
        // The clip raises alpha from 0 to 1 within 0.2 s and finds the CanvasGroup on its own
        // object. Five frames last 0.5 s, so the check also shows that the end value holds after
        // the clip is over.
        animation.AddClip(new AnimationClip("Panel_WakeUp").Curve(ClipProperty.Alpha, AnimationCurve.Linear(0, 0, 0.2f, 1)));
        animation.Play("Panel_WakeUp");

        loop.Step(5, 0.1f);

        Assert.Equal(new Vector2(-1080, 0), rect.AnchoredPosition);
        Assert.Equal(1f, group.Alpha);
    }
}

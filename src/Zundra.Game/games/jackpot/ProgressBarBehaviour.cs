using Zundra.Engine;
using Zundra.Engine.UI;

namespace Assets.Zundra.Scripts.Jackpot;

/// <summary>Sizes a bar image to a share of its back image's width, from the bar's left edge.</summary>
public class ProgressBarBehaviour : Behaviour
{
    public RectTransform? bar;
    public RectTransform? backImage;

    /// <summary>The bar's left edge and the back image's right edge, in their own rectangles, as found by <see cref="Init"/>.</summary>
    public float LeftEdge { get; private set; }

    public float RightEdge { get; private set; }

    public float Progress { get; private set; }

    public void Init()
    {
        LeftEdge = bar?.Rect.XMin ?? 0f;
        RightEdge = backImage?.Rect.XMax ?? 0f;
    }

    public void SetProgress(float newProgress, bool isLerp)
    {
        Progress = Math.Clamp(newProgress, 0f, 1f);
        if (bar is null || backImage is null)
        {
            return;
        }

        bar.SizeDelta = bar.SizeDelta with { X = backImage.Width * Progress };
    }
}

/*
 * Gives WunderBoxProgressFrame its bar, time text and video button through get-only properties
 * over public fields; the frame skips any of those three that is null.
 */
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The countdown's box, progress bar, time text and video button.</summary>
public class WunderBoxProgressFrameView : Component
{
    public SkeletonGraphic? wunderBoxBehaviour;
    public Slider? wunderboxProgress;
    public Text? progressTime;
    public Button? buttonVideoAd;

    public SkeletonGraphic? WunderBoxBehaviour => wunderBoxBehaviour;

    public Slider? WunderboxProgress => wunderboxProgress;

    public Text? ProgressTime => progressTime;

    public Button? ButtonVideoAd => buttonVideoAd;
}

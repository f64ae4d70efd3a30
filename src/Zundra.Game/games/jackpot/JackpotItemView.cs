/*
 * Carries the widget references that JackpotItemFrame.SetData fills, each as a public field with a
 * read-only property over it; any may be null, so check before use.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Assets.Zundra.Scripts.Jackpot;

/// <summary>The scene parts of one tier row.</summary>
public class JackpotItemView : Behaviour
{
    public RectTransform? frameRectTransform;
    public Text? nameText;
    public Slider? progressBar;
    public Text? progressCount;
    public Image? bonusInfoLoot;
    public Text? bonusInfoCount;
    public Image? bonusInfoSing;

    public RectTransform? FrameRectTransform => frameRectTransform;

    /// <summary>
    /// Hides the inherited Name: through a base-typed reference the inherited member is read, not
    /// this label.
    /// </summary>
    public new Text? Name => nameText;

    public Slider? ProgressBar => progressBar;

    public Text? ProgressCount => progressCount;

    public Image? BonusInfoLoot => bonusInfoLoot;

    public Text? BonusInfoCount => bonusInfoCount;

    public Image? BonusInfoSing => bonusInfoSing;
}

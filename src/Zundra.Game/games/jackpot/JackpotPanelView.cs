/*
 * Holds the references through which JackpotPanel reaches its widgets on screen; the panel fetches
 * this component in Awake when none is set yet, then writes texts, the slider value and the fill
 * colour through the fields.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Assets.Zundra.Scripts.Jackpot;

/// <summary>The scene parts of the jackpot screen.</summary>
public class JackpotPanelView : Behaviour
{
    /// <summary>
    /// A reference may be null: JackpotPanel tests those it uses before touching them, so an unset
    /// widget is passed over without an error.
    /// </summary>
    public Slider? mainProgressBar;
    public Button? backButton;
    public ScrollRect? mainScrollRect;
    public RectTransform? mainScrollRectTransform;
    public JackpotItemFrame? jackpotItem;
    public Button? infoButton;
    public Text? wertDesc;
    public Text? bottomDesc;
    public Text? goldBarCount;
    public Text? goldBarCountProgressBar;
    public Image? progressBarFillImage;

    public Slider? MainProgressBar => mainProgressBar;

    public Button? BackButton => backButton;

    public ScrollRect? MainScrollRect => mainScrollRect;

    public RectTransform? MainScrollRectTransform => mainScrollRectTransform;

    public JackpotItemFrame? JackpotItem => jackpotItem;

    public Button? InfoButton => infoButton;

    public Text? WertDesc => wertDesc;

    public Text? BottomDesc => bottomDesc;

    public Text? GoldBarCount => goldBarCount;

    public Text? GoldBarCountProgressBar => goldBarCountProgressBar;

    public Image? ProgressBarFillImage => progressBarFillImage;
}

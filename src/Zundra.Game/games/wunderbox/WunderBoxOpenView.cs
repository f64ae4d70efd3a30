/*
 * Holds the references the open panel works on, each a public field with a get-only property over
 * it, and has no logic of its own. WunderBoxOpenPanel goes through the properties and checks the
 * ones it uses for null, so an unassigned object drops its step of the opening instead of stopping
 * it.
 */
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The objects of the open panel: the box, its buttons, the reward line and the texts around them.</summary>
public class WunderBoxOpenView : Component
{
    public GameObject? contextInfo;
    public GameObject? openBoxInfo;
    public GameObject? lootInfo;
    public WunderBoxBehaviour? boxBehaviour;
    /// <summary>
    /// The skeleton whose animation state and skin the open panel drives; boxBehaviour is a
    /// different component despite the similar name.
    /// </summary>
    public SkeletonGraphic? wunderBoxBehaviour;
    public Button? openButton;
    public Button? applyButton;
    public GameObject? line;
    public GameObject? topInfo;
    public GameObject? bottomInfo;
    public Image? lootInfoIcon;
    public Text? lootInfoText;
    public GameObject? backLineUpLine;
    public SpriteEffectsScript? afterOpenHeadInfoSpriteEffects;

    public GameObject? ContextInfo => contextInfo;

    public GameObject? OpenBoxInfo => openBoxInfo;

    public GameObject? LootInfo => lootInfo;

    public WunderBoxBehaviour? BoxBehaviour => boxBehaviour;

    public SkeletonGraphic? WunderBoxBehaviour => wunderBoxBehaviour;

    public Button? OpenButton => openButton;

    public Button? ApplyButton => applyButton;

    public GameObject? Line => line;

    public GameObject? TopInfo => topInfo;

    public GameObject? BottomInfo => bottomInfo;

    public Image? LootInfoIcon => lootInfoIcon;

    public Text? LootInfoText => lootInfoText;

    public GameObject? BackLineUpLine => backLineUpLine;

    public SpriteEffectsScript? AfterOpenHeadInfoSpriteEffects => afterOpenHeadInfoSpriteEffects;
}

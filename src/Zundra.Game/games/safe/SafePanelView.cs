/*
 * Holds the safe screen's scene objects as public fields and has no logic of its own. The single
 * references are nullable and stay null until something assigns them, so code that uses them has
 * to check. The two arrays start empty instead and can be looped over at once.
 */
using Assets.Zundra.Scripts.Safe;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The safe screen's scene references.</summary>
public class SafePanelView : Behaviour
{
    public UICounter? StarsCountGoldSafe;
    public Image? quickTippProgress;
    public Button? quickTipp;
    public Button? okButton;
    public Button? applyPrize;
    public Button? infoButton;
    public Button? closeButton;
    public RectTransform? wheele;
    public GameObject? wheelePanel;
    public GameObject? numberFace;
    public RectTransform? safeCapsWood;
    public RectTransform? backFrame;
    public GameObject? safeNagar;
    public GameObject? numbersCrash;
    public RectTransform? prize;
    public Sprite[] buttonSprites = [];
    public GameObject? heartBox;
    public StarsInfoPanel? starInfo;
    public GameObject? heartAnim;
    public RectTransform? breakAnim;
    public Text? wunderBoxDesc;
    public CreateSafePanelBehaviour? createSafePanelBehaviour;
    public Text? duellEnemyNickName;
    public GameObject[] diamonds = [];
}

/*
 * Holds nothing but references to the scene parts of the duel-safe creation view; the single ones
 * may be null and the stake button array starts empty.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The duel-safe creation view's scene references.</summary>
public class CreateSafePanelView : Behaviour
{
    public Button? quickTipp;
    public Button? okButton;
    public RectTransform? createSafePanel;
    public GameObject? secureCodeSafePanel;
    public CreateSafeTypeButton[] costsForCreateDuelSafeButtons = [];
    public SecureCodeSafePanelBehaviour? secureCodeSafePanelBehaviour;
    public RectTransform? wheele;
    public Text? createDesc;
    public GameObject? duelInfo;
    public Text? confirmButtonText;
}

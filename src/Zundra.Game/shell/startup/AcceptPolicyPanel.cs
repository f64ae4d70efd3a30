/*
 * Shows the consent panel and keeps three sections that open and close independently, each with
 * its own flag and its own pair of object lists. The section buttons all go through Toggle, and
 * Awake uses the same path to close the sections at the start. Accept tells the subscriber first
 * and then switches the panel off; the start-up sequence hooks in through OnAccept.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The privacy-consent panel of the first start, with three collapsible information sections.</summary>
public class AcceptPolicyPanel : Panel
{
    public static AcceptPolicyPanel? instance => Published<AcceptPolicyPanel>();

    public Action? OnAccept;
    public Button? AcceptButton;

    public GameObject[] _infoPanel1ObjectsToShow = [];
    public GameObject[] _infoPanel1ObjectsToHide = [];
    public bool _infoPanel1IsOpen;
    public GameObject[] _infoPanel2ObjectsToShow = [];
    public GameObject[] _infoPanel2ObjectsToHide = [];
    public bool _infoPanel2IsOpen;
    public GameObject[] _infoPanel3ObjectsToShow = [];
    public GameObject[] _infoPanel3ObjectsToHide = [];
    public bool _infoPanel3IsOpen;

    public void OnButtonGeneralData() => Toggle(_infoPanel1ObjectsToShow, _infoPanel1ObjectsToHide, ref _infoPanel1IsOpen);

    public void OnButtonSocialMedia() => Toggle(_infoPanel2ObjectsToShow, _infoPanel2ObjectsToHide, ref _infoPanel2IsOpen);

    public void OnButtonAdMob() => Toggle(_infoPanel3ObjectsToShow, _infoPanel3ObjectsToHide, ref _infoPanel3IsOpen);

    public void SetVisualToDefault()
    {
        // Marking the sections as open first makes each following Toggle a closing one, whatever
        // state the scene was saved in.
        _infoPanel1IsOpen = _infoPanel2IsOpen = _infoPanel3IsOpen = true;
        OnButtonGeneralData();
        OnButtonSocialMedia();
        OnButtonAdMob();
        _infoPanel1IsOpen = _infoPanel2IsOpen = _infoPanel3IsOpen = false;
    }

    public void OnButtonPrivacyPolicy() => AcceptPolicyStdHelpHandler(LegalSite.Page(LegalSite.PrivacyPage));

    public void AcceptPolicyStdHelpHandler(string url) => StdButtonHandler(() => LegalSite.Open(url));

    public void Accept()
    {
        OnAccept?.Invoke();
        SwitchOff();
    }

    protected override void Awake()
    {
        base.Awake();
        AcceptButton?.OnClick.AddListener(Accept);
        SetVisualToDefault();
    }

    /// <summary>
    /// Works from the state before the click: a closed section (isOpen false) gets its show list
    /// activated and its hide list deactivated. The flag flips last because both loops still read
    /// the old value.
    /// </summary>
    private static void Toggle(GameObject[] show, GameObject[] hide, ref bool isOpen)
    {
        foreach (var o in show)
        {
            o.SetActive(!isOpen);
        }

        foreach (var o in hide)
        {
            o.SetActive(isOpen);
        }

        isOpen = !isOpen;
    }
}

/*
 * Runs the side menu and sends its page rows to the help panel. Each page handler builds an
 * address from LegalSite's root and passes it to MainMenuStdHelpHandler, which starts hiding the
 * menu and opens HelpPanel with BackFromHelp as its back action. Going back leads to the main
 * screen, not to this menu. Hiding runs as a coroutine, so the panel stays switched on until the
 * wait in StartHiding is over.
 */
using System.Collections;
using Zundra.Engine;
using Zundra.Engine.Animation;

/// <summary>The side menu: friends, help and the legal pages, each page opened in the help panel.</summary>
public class MainMenuPanel : Panel
{
    public const string FACEBOOK_BUTTON_ID = "Facebook login";
    public const string TUTORIAL_BUTTON_ID = "Tutorial";
    public const string FAQ_BUTTON_ID = "faq";
    public const string SUPPORT_BUTTON_ID = "support";
    public const string PRIVACY_BUTTON_ID = "privacy";
    public const string CHILDREN_BUTTON_ID = "children";
    public const string RESPONSIBILITY_BUTTON_ID = "playprevention";
    public const string TERMS_BUTTON_ID = "terms";
    public const string CONDITIONS_BUTTON_ID = "agb";
    public const string IMPRINT_BUTTON_ID = "imprint";
    public const string BIG_SEPARATOR = "_";
    public const string SMALL_SEPARATOR = "";
    /// <summary>
    /// Last parts of the page addresses, appended to BASE_LINK. They are separate from the row ids
    /// above: the privacy row has the id privacy, but its page is datenschutz.
    /// </summary>
    public const string SUPPORT_LINK = "support";
    public const string PRIVACY_LINK = "datenschutz";
    public const string CHILDREN_LINK = "jugendschutz";
    public const string RESPONSIBILITY_LINK = "spielsuchtschutz";
    public const string TERMS_LINK = "teilnahmebedingungen";
    public const string CONDITIONS_LINK = "agb";
    public const string IMPRINT_LINK = "impressum";
    /// <summary>
    /// How long the panel stays on after the hide trigger; a longer hide animation would be cut off
    /// unless this grows with it.
    /// </summary>
    public const float HideSeconds = 0.6f;

    /// <summary>The menu's rows as (separator, row id) pairs, top to bottom.</summary>
    public static readonly string[] menuInfo =
    [
        BIG_SEPARATOR, FACEBOOK_BUTTON_ID,
        BIG_SEPARATOR, TUTORIAL_BUTTON_ID,
        SMALL_SEPARATOR, FAQ_BUTTON_ID,
        SMALL_SEPARATOR, SUPPORT_BUTTON_ID,
        BIG_SEPARATOR, PRIVACY_BUTTON_ID,
        SMALL_SEPARATOR, CHILDREN_BUTTON_ID,
        SMALL_SEPARATOR, RESPONSIBILITY_BUTTON_ID,
        BIG_SEPARATOR, TERMS_BUTTON_ID,
        SMALL_SEPARATOR, CONDITIONS_BUTTON_ID,
        SMALL_SEPARATOR, IMPRINT_BUTTON_ID,
    ];

    public static MainMenuPanel? instance => Published<MainMenuPanel>();

    public Animator? animator;

    /// <summary>
    /// Made on first use and then kept, so later pages reuse the same callback.
    /// </summary>
    private Action? helpBack;

    /// <summary>The help site's root, ending in "/".</summary>
    public static string FAQ_LINK => LegalSite.BaseUrl.TrimEnd('/') + "/";

    /// <summary>
    /// FAQ_LINK ends in exactly one slash whether or not the configured root has one, so the
    /// support page is the root followed by gorvan/support.
    /// </summary>
    public static string BASE_LINK => FAQ_LINK + "gorvan/";

    public void Show()
    {
        SwitchOn();
        animator?.SetTrigger("show");
        UISoundManager.TurnPage();
    }

    public void Hide() => StartCoroutine(StartHiding());

    public void OnFacebookLoginItem()
    {
    }

    public void OnStartItem()
    {
        // Switched off at once, without the hide animation or its wait, before the friends view
        // opens.
        SwitchOff();
        MainScreen.Instance?.OnFriendsButton();
    }

    public void OnFaqItem() => MainMenuStdHelpHandler(FAQ_LINK);

    public void OnSupportItem() => MainMenuStdHelpHandler(BASE_LINK + SUPPORT_LINK);

    public void OnPrivacyItem() => MainMenuStdHelpHandler(BASE_LINK + PRIVACY_LINK);

    public void OnTermsItem() => MainMenuStdHelpHandler(BASE_LINK + TERMS_LINK);

    public void OnImprintItem() => MainMenuStdHelpHandler(BASE_LINK + IMPRINT_LINK);

    public void OnAgbItem() => MainMenuStdHelpHandler(BASE_LINK + CONDITIONS_LINK);

    public void OnPlaypreventionItem() => MainMenuStdHelpHandler(BASE_LINK + RESPONSIBILITY_LINK);

    public void OnChildrenItem() => MainMenuStdHelpHandler(BASE_LINK + CHILDREN_LINK);

    public void MainMenuStdHelpHandler(string url) => StdButtonHandler(() =>
    {
        // Starting the coroutine doesn't wait for it to end, so help opens while the menu is still
        // on its way out.
        StartCoroutine(StartHiding());
        HelpPanel.Instance?.Show(url, helpBack ??= BackFromHelp);
    });

    private static void BackFromHelp()
    {
        // Both panels are looked up when back is pressed, not when help was opened; if either is
        // missing, nothing moves.
        if (MainScreen.Instance is not { } main || HelpPanel.Instance is not { } help)
        {
            return;
        }

        main.SetCenterTab();
        // SwitchOff is handed to the slider instead of being called here, so help isn't turned off
        // before the move is requested.
        PanelSlider.Instance?.PanelMove(main, help, true, help.SwitchOff);
    }

    private IEnumerator StartHiding()
    {
        animator?.SetTrigger("hide");
        UISoundManager.TurnPage();
        yield return new WaitForSeconds(HideSeconds);
        SwitchOff();
    }
}

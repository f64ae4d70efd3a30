/*
 * Assembles the sign-in objects in code and wires them to each other. Build creates one object for
 * configuration, stored data and the sign-in component, and a second, switched-off one that hosts
 * the page. The page itself is not made there: the handler receives BuildPage as a delegate.
 * KeepLoginIn can later point the login storage at another player record.
 */
using System.Numerics;
using Kestrova.OAuth;
using Kestrova.WebView;
using Zundra.Engine;
using Zundra.Engine.UI;
using static Kestrova.Platform.StandInUi;

/// <summary>
/// The sign-in part of the scene: settings (the identity server is the game server's own unless told otherwise),
/// the stored record, the sign-in component, the page host with its panel, and the login record for the player state.
/// </summary>
public static class SignInSetup
{
    public const int PageSortingOrder = 900;
    public const string PageTitle = "Anmelden";
    public const string PageText = "Die Anmeldung ist in deinem Browser geöffnet. Melde dich dort an – danach geht es hier von selbst weiter.";
    public const string CancelText = "Abbrechen";

    /// <summary>
    /// Returns the sign-in component with its configuration, page handler and data already
    /// assigned. A null player is accepted; KeepLoginIn can supply one afterwards.
    /// </summary>
    public static SignInBehavior Build(string authority, PlayerData? player, GameObject? parent = null)
    {
        var root = new GameObject("SignIn", parent);
        var config = root.AddComponent<OAuthConfig>();
        config.Authority = authority;
        var data = root.AddComponent<OAuthData>();
        data.Storage = root.AddComponent<PreferencesStorage>();

        var host = new GameObject("WebViewHandler", parent);
        // Switched off before its components are added, and still off when Build returns.
        host.SetActive(false);
        host.AddComponent<RectTransform>().Stretch();
        var canvas = host.AddComponent<Canvas>();
        // Gives the page its own sorting order of 900 instead of its parent's; the store's
        // purchase sheet uses 960, a higher one.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = PageSortingOrder;
        var handler = host.AddComponent<WebViewHandler>();
        handler.Frame = host.GetComponent<RectTransform>();
        // Passed as a delegate, so the panel's objects do not exist until the handler calls it.
        handler.PageBuilder = BuildPage;

        var signIn = root.AddComponent<SignInBehavior>();
        signIn.Config = config;
        signIn.WebViewHandler = handler;
        signIn.Data = data;
        root.AddComponent<LoginDataStorage>().PlayerPersistentData = player;
        return signIn;
    }

    /// <summary>Keeps every announced login record in <paramref name="player"/>.</summary>
    public static void KeepLoginIn(SignInBehavior signIn, PlayerData player)
    {
        ArgumentNullException.ThrowIfNull(signIn);
        // The storage sits on the same object as the sign-in component, so after Build this finds
        // the existing one and replaces its player; a sign-in made elsewhere gets a new storage.
        signIn.GameObject.GetOrAddComponent<LoginDataStorage>().PlayerPersistentData = player;
    }

    // The game's panel while the browser shows the identity server's page.
    private static GameObject BuildPage(Transform parent)
    {
        var page = new GameObject("WebView", parent.GameObject);
        page.AddComponent<RectTransform>().Stretch();
        var dim = page.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.03f, 0.1f, 0.8f);

        var card = Node("Card", page);
        card.SizeDelta = new Vector2(880, 640);
        var face = card.GameObject.AddComponent<Image>();
        face.Sprite = GameArt.Get(GameArt.UiAtlas, "Panel");
        // Slicing keeps the sprite's border at its own size while the 128 pixel panel is stretched
        // to 880 by 640.
        face.Type = ImageType.Sliced;

        Label(Area("Title", card, 40, 500, 40, 40), PageTitle, 64, bold: true, TextAnchor.MiddleCenter);
        Label(Area("Text", card, 60, 210, 60, 150), PageText, 40, bold: false, TextAnchor.MiddleCenter).WordWrap = true;

        var cancel = Node(CancelText, card.GameObject);
        // Anchors and pivot all lie at the bottom centre, so the offset of 56 is the gap below the
        // button, which reaches from 56 to 184 above the card's lower edge.
        cancel.AnchorMin = cancel.AnchorMax = new Vector2(0.5f, 0f);
        cancel.Pivot = new Vector2(0.5f, 0f);
        cancel.AnchoredPosition = new Vector2(0, 56);
        cancel.SizeDelta = new Vector2(420, 128);
        var buttonFace = cancel.GameObject.AddComponent<Image>();
        buttonFace.Sprite = GameArt.Get(GameArt.UiAtlas, "ButtonGray");
        buttonFace.Type = ImageType.Sliced;
        var button = cancel.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonFace;
        Label(Area("Label", cancel, 12, 14, 12, 8), CancelText, 44, bold: true, TextAnchor.MiddleCenter);
        var view = page.AddComponent<WebViewPage>();
        // Cancelling goes through the page component, which therefore has to exist before the
        // listener is added.
        button.OnClick.AddListener(view.RequestClose);
        return page;
    }
}

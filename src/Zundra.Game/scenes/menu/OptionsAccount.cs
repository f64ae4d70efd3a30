/*
 * Builds the account card of the options screen and the status line below it. Picture, Name and
 * SignInRow each lay out their part in the signed-out look and attach login components that hold
 * the references to it and the player data. Nothing here reads whether the player is signed in;
 * that is left to those components. SignInRow also gives the panel its layout group and reward
 * label.
 */
using System.Numerics;
using Kestrova.OAuth;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The options screen's account card: the player's picture and name (or that they play as a guest), the button that
/// signs in and out, and the stars the first sign-in brings.
/// </summary>
public static class OptionsAccount
{
    public static void Build(OptionsPanel panel, RectTransform root, PlayerData player)
    {
        var card = ShellKit.Place("Account", root, new Vector2(0, -330), new Vector2(980, 470));
        ShellKit.Picture(card, ShellKit.Ui("Panel"), sliced: true);
        ShellKit.Label(ShellKit.Place("Heading", card, new Vector2(0, 180), new Vector2(880, 80)), MenuScene.Text("options account"), 46, bold: true, ArtPalette.Silver);
        Picture(card, player);
        Name(card, player);
        SignInRow(panel, card, player);

        // Placed under the root, not in the card: the card ends at -565 and this line is centred
        // at -800.
        var status = ShellKit.Place("LoginStatus", root, new Vector2(0, -800), new Vector2(980, 44));
        ShellKit.Label(status, string.Empty, 26, color: ArtPalette.SilverDeep);
        status.GameObject.AddComponent<LoginStatusText>();
    }

    private static void Picture(RectTransform card, PlayerData player)
    {
        var frame = ShellKit.Place("Picture", card, new Vector2(-340, 40), new Vector2(190, 190));
        var image = ShellKit.Picture(frame, ShellKit.Ui("Avatar"));
        // Player pictures may have other proportions; this one always fills the square frame,
        // stretched if need be.
        image.PreserveAspect = false;
        var check = ShellKit.Place("SignedIn", frame, new Vector2(66, -66), new Vector2(64, 64));
        ShellKit.Picture(check, ShellKit.Ui("Check"));
        // The check mark starts hidden to match the signed-out picture set above, and is handed to
        // the widget as its login visual.
        check.GameObject.SetActive(false);
        var widget = frame.GameObject.AddComponent<LoginImage>();
        widget.ImageComponent = image;
        widget.SpriteLoggedOut = ShellKit.Ui("Avatar");
        widget.LoginVisuals = check.GameObject;
        widget.PlayerPersistentData = player;
    }

    // The name with its caption while signed in; the guest line otherwise.
    private static void Name(RectTransform card, PlayerData player)
    {
        // The widget sits on this area and not on the name or guest label, so it stays on an
        // active object while those two are switched.
        var area = ShellKit.Place("Who", card, new Vector2(110, 40), new Vector2(600, 150));
        var name = ShellKit.Label(ShellKit.Place("Name", area, new Vector2(0, -22), new Vector2(600, 70)), string.Empty, 52, bold: true, ArtPalette.GoldLight, TextAnchor.MiddleLeft);
        name.WordWrap = false;
        name.BestFit = true;
        name.MaxSize = 52;
        // A child of the name label, so it appears and disappears with the name and needs no
        // switch of its own. Its offset of 58 counts from the name, which puts it at 36 in the
        // area.
        ShellKit.Label(ShellKit.Place("Caption", name.Transform, new Vector2(0, 58), new Vector2(600, 44)), MenuScene.Text("options signed in as"), 34, color: ArtPalette.Silver, align: TextAnchor.MiddleLeft);
        // Name and guest line overlap in the area, so the card starts with only the guest line
        // visible.
        name.GameObject.SetActive(false);
        var guest = ShellKit.Label(ShellKit.Place("Guest", area, Vector2.Zero, new Vector2(600, 70)), MenuScene.Text("options guest"), 44, bold: true, align: TextAnchor.MiddleLeft);
        var widget = area.GameObject.AddComponent<LoginNameText>();
        widget.LoginNameTextComponent = name;
        widget.LoginTextComponent = guest.GameObject;
        widget.PlayerPersistentData = player;
    }

    // The button and the reward line side by side, in the layout group the panel rebuilds when it opens.
    private static void SignInRow(OptionsPanel panel, RectTransform card, PlayerData player)
    {
        var row = ShellKit.Place("LoginReward", card, new Vector2(0, -150), new Vector2(920, 140));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        // The group places its children but leaves their sizes alone, so each keeps the size given
        // below: 380 + 24 + 480 = 884, which fits the 920 wide row.
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.Spacing = 24;
        panel.fbBtnLayoutGroup = group;

        // Position zero is enough because the layout group places the button. The click action is
        // empty here; the button is passed to SignInButton below.
        var button = ShellKit.Button(row, MenuScene.Text("options sign in"), "ButtonGreen", Vector2.Zero, new Vector2(380, 130), () => { });
        button.GameObject.Name = "SignInButton";
        var signIn = button.GameObject.AddComponent<SignInButton>();
        signIn._buttonLogin = button;
        signIn.PlayerPersistentData = player;

        // Added after the button, since the group lines its children up in order and the reward
        // belongs to the right of it.
        var reward = ShellKit.Node("RewardAmount", row);
        reward.SizeDelta = new Vector2(480, 100);
        panel.rewardAmount = ShellKit.Label(reward, string.Empty, 38, color: ArtPalette.Silver);
        panel.rewardAmount.WordWrap = false;

        var look = button.GameObject.AddComponent<SignInButtonLabel>();
        look.label = button.GetComponentInChildren<Text>(true);
        // Gives null instead of an exception if the button's target graphic is not an Image.
        look.face = button.TargetGraphic as Image;
        look.signInText = MenuScene.Text("options sign in");
        look.signOutText = MenuScene.Text("options sign out");
        look.signInFace = ShellKit.Ui("ButtonGreen");
        look.signOutFace = ShellKit.Ui("ButtonGray");
        // The whole reward object, not just its text, is marked for guests; this is why the label
        // component is set up after the reward node exists.
        look.guestOnly = reward.GameObject;
        look.PlayerPersistentData = player;
    }
}

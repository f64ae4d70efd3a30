using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.Platform;

/// <summary>
/// The desktop's share sheet, drawn in the game window over every screen: the subject, the message as a friend would
/// read it, the link, a button that copies the link to the clipboard and one that closes the sheet. One sheet at a
/// time; a new one replaces the last. Links carry invite tokens, so nothing here writes them to the log.
/// </summary>
public sealed class ShareSheet : Behaviour
{
    public const int SortingOrder = 950;
    public const string HeaderText = "Teilen";
    public const string CopyText = "Link kopieren";
    public const string CopiedText = "Link kopiert!";
    public const string CloseText = "Schließen";
    public const float OpenSeconds = 0.25f;

    private CanvasGroup? group;
    private RectTransform? card;
    private Text? copyLabel;
    private float shown;

    public string Subject { get; private set; } = "";

    public string Message { get; private set; } = "";

    public string Link { get; private set; } = "";

    public Button? CopyButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>Shows <paramref name="text"/> with <paramref name="link"/> to be shared under <paramref name="subject"/>.</summary>
    public static ShareSheet Show(string subject, string text, string link)
    {
        ArgumentNullException.ThrowIfNull(subject);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrWhiteSpace(link);
        foreach (var open in Scene.Active?.FindObjectsOfType<ShareSheet>() ?? [])
        {
            open.Close();
        }

        var (root, group) = StandInUi.Layer("ShareSheet", SortingOrder);
        var sheet = root.AddComponent<ShareSheet>();
        sheet.group = group;
        sheet.Subject = subject;
        sheet.Message = text;
        sheet.Link = link;
        sheet.Build(root);
        return sheet;
    }

    public void CopyLink()
    {
        Clipboard.SetText(Link);
        copyLabel?.Value = CopiedText;
    }

    public void Close()
    {
        if (GameObject.IsAlive)
        {
            Destroy(GameObject);
        }
    }

    protected override void Update()
    {
        shown += Time.UnscaledDeltaTime;
        var t = StandInUi.EaseOut(shown, OpenSeconds);
        group!.Alpha = t;
        card!.LocalScale = new Vector3(0.92f + (0.08f * t), 0.92f + (0.08f * t), 1f);
    }

    // The message shows above the link; where it ends with the link, the link is not written twice.
    private static string MessageWithoutLink(string text, string link) =>
        text.EndsWith(link, StringComparison.Ordinal) ? text[..^link.Length].TrimEnd() : text;

    private void Build(GameObject root)
    {
        var layer = root.GetComponent<RectTransform>()!;
        var dim = StandInUi.Area("Dim", layer, 0, 0, 0, 0);
        var dimImage = StandInUi.Fill(dim, new Color(0.02f, 0.03f, 0.1f, 0.82f));
        dimImage.RaycastTarget = true;
        var outside = dim.GameObject.AddComponent<Button>();
        outside.TargetGraphic = dimImage;
        outside.OnClick.AddListener(Close);

        card = StandInUi.Box("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1200));
        StandInUi.Picture(card, GameArt.UiAtlas, "Panel", sliced: true).RaycastTarget = true;
        StandInUi.Label(StandInUi.Box("Header", card.GameObject, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(800, 60)), HeaderText, 34, bold: true, TextAnchor.MiddleCenter, ArtPalette.Silver);
        var glow = StandInUi.Box("Glow", card.GameObject, new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(300, 300));
        StandInUi.Picture(glow, GameArt.UiAtlas, "Glow").Color = ArtPalette.Go.WithAlpha(0.5f);
        StandInUi.Picture(StandInUi.Box("Icon", card.GameObject, new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(170, 170)), GameArt.UiAtlas, "Friends");
        var subject = StandInUi.Label(StandInUi.Box("Subject", card.GameObject, new Vector2(0.5f, 1f), new Vector2(0, -380), new Vector2(820, 80)), Subject, 54, bold: true, TextAnchor.MiddleCenter, ArtPalette.Gold);
        subject.BestFit = true;
        subject.MaxSize = 54;

        var bubble = StandInUi.Box("Message", card.GameObject, new Vector2(0.5f, 1f), new Vector2(0, -570), new Vector2(800, 280));
        StandInUi.Picture(bubble, GameArt.UiAtlas, "PanelLight", sliced: true);
        var message = StandInUi.Label(StandInUi.Area("Text", bubble, 40, 30, 40, 30), MessageWithoutLink(Message, Link), 36, bold: false, TextAnchor.MiddleLeft, ArtPalette.Ink);
        message.WordWrap = true;

        // A link is one long word: it breaks where the line ends.
        var field = StandInUi.Box("Link", card.GameObject, new Vector2(0.5f, 1f), new Vector2(0, -790), new Vector2(800, 130));
        StandInUi.Picture(field, GameArt.UiAtlas, "PanelLight", sliced: true).Color = ArtPalette.NightLight;
        var url = StandInUi.Label(StandInUi.Area("Url", field, 30, 12, 30, 12), Link, 30, bold: true, TextAnchor.MiddleCenter, ArtPalette.GoldLight);
        url.BestFit = true;
        url.MinSize = 18;
        url.MaxSize = 30;

        var copy = StandInUi.Box("Copy", card.GameObject, new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(720, 140));
        CopyButton = StandInUi.Button(copy, "ButtonBlue", CopyText, 48, CopyLink);
        copyLabel = copy.GetComponentInChildren<Text>();
        var close = StandInUi.Box("Close", card.GameObject, new Vector2(0.5f, 0f), new Vector2(0, 105), new Vector2(720, 120));
        CloseButton = StandInUi.Button(close, "ButtonGray", CloseText, 44, Close);
        Update();
    }
}

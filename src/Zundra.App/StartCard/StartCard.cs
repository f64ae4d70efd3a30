/*
 * Builds the loading screen as a tree of scene objects and fills its bar over time. Create makes
 * the root with its canvas and this behaviour, then hangs sky, title and bar below it; Update
 * afterwards only advances Progress and copies it to the fill image.
 */
using System.Globalization;
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.App;

/// <summary>The first screen: the game's name over a loading bar that fills. Its parts are named objects so scripts find them.</summary>
public sealed class StartCard : Behaviour, IDescribable
{
    public const string ObjectName = "StartCard";
    public const string Title = "Zundra Gorvan";

    private static readonly Color Gold = Color.FromBytes(255, 200, 60);
    private static readonly Color BarBack = Color.FromBytes(30, 40, 90);

    public float FillSeconds { get; set; } = 1.5f;

    public float Progress { get; private set; }

    /// <summary>
    /// Null until Create assigns it, like LoadingFill, which Update needs; build cards through
    /// Create.
    /// </summary>
    public Text TitleText { get; private set; } = null!;

    public Image LoadingFill { get; private set; } = null!;

    /// <summary>
    /// ScriptRunner compares this text between frames, so a settle step on this object waits while
    /// the percentage is still changing.
    /// </summary>
    public string Description => string.Create(CultureInfo.InvariantCulture, $"{Progress * 100:0}%");

    /// <summary>Builds the card as a canvas of its own in the active scene.</summary>
    public static StartCard Create()
    {
        var root = new GameObject(ObjectName);
        root.AddComponent<Canvas>();
        var card = root.AddComponent<StartCard>();

        var sky = Part<Image>("Sky", root);
        sky.RectTransform.Stretch();
        sky.Sprite = StarSky.Create();
        sky.RaycastTarget = false;

        card.TitleText = Part<Text>("Title", root);
        Place(card.TitleText.RectTransform, new Vector2(Screen.Width / 2f, (Screen.Height / 2f) + 170f), new Vector2(Screen.Width - 80f, 200f));
        card.TitleText.Value = Title;
        card.TitleText.Bold = true;
        card.TitleText.FontSize = 110f;
        card.TitleText.Alignment = TextAnchor.MiddleCenter;
        card.TitleText.WordWrap = false;
        card.TitleText.Color = Gold;
        card.TitleText.RaycastTarget = false;

        var bar = Part<Image>("LoadingBar", root);
        Place(bar.RectTransform, new Vector2(Screen.Width / 2f, (Screen.Height / 2f) - 16f), new Vector2(Screen.Width - 280f, 48f));
        bar.Color = BarBack;

        // A child of the bar stretched over it, so it follows the bar's rectangle and only
        // FillAmount decides how much shows.
        card.LoadingFill = Part<Image>("Fill", bar.GameObject);
        card.LoadingFill.RectTransform.Stretch();
        card.LoadingFill.Type = ImageType.Filled;
        card.LoadingFill.FillMethod = FillMethod.Horizontal;
        card.LoadingFill.FillAmount = 0f;
        card.LoadingFill.Color = Gold;
        card.LoadingFill.RaycastTarget = false;
        return card;
    }

    protected override void Update()
    {
        // Adds this frame's share, so 0.3 s of a 1.5 s fill adds 0.2; the clamp holds it at 1 once
        // full.
        Progress = Math.Clamp(Progress + (Time.DeltaTime / FillSeconds), 0f, 1f);
        LoadingFill.FillAmount = Progress;
    }

    private static T Part<T>(string name, GameObject parent) where T : Component, new()
    {
        // The RectTransform goes on before the component, since Create lays the part out through
        // it straight away.
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }

    private static void Place(RectTransform rt, Vector2 centre, Vector2 size)
    {
        // Both anchors sit on the parent's zero corner, so the position counts from there and
        // SizeDelta is the full size, not a difference to the parent's.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
    }
}

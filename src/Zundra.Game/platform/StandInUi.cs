/*
 * Creates the canvas layers, rectangles, images, texts and buttons that overlay screens such as
 * the share sheet are assembled from. A caller makes a Layer, places rectangles in it with Area or
 * Box, and then puts a Picture, Fill, Label or Button on each. The helpers keep no state: each
 * call adds new objects or components, so calling one twice on the same rectangle adds a second
 * component.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.Platform;

/// <summary>Building blocks of the screens the phone services' stand-ins draw over the game.</summary>
internal static class StandInUi
{
    /// <summary>A full-window layer above every screen of the game, with its own canvas and fade group.</summary>
    public static (GameObject Root, CanvasGroup Group) Layer(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        // The sorting order below is meant to count for this canvas by itself, so that the layer
        // is drawn by its own number.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        var group = root.AddComponent<CanvasGroup>();
        return (root, group);
    }

    public static RectTransform Node(string name, GameObject parent) => new GameObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// Fills the parent except for the four margins, which run left, bottom, right, top; four zeros
    /// cover it fully.
    /// </summary>
    public static RectTransform Area(string name, RectTransform parent, float left, float bottom, float right, float top)
    {
        var rect = Node(name, parent.GameObject);
        rect.Stretch(left, bottom, right, top);
        return rect;
    }

    /// <summary>A box of the given size, anchored at a point of its parent (0..1 on each axis).</summary>
    public static RectTransform Box(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Node(name, parent);
        rect.AnchorMin = rect.AnchorMax = anchor;
        // The pivot stays in the middle whatever the anchor, so position gives the box's centre:
        // anchor (0.5, 1) with Y = -70 puts the centre 70 below the parent's top edge.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Picture(RectTransform rect, string atlas, string sprite, bool sliced = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = GameArt.Get(atlas, sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        // A sliced sprite has to stretch to its box, so only a simple one keeps its proportions.
        image.PreserveAspect = !sliced;
        // Pictures let pointer input through by default; a caller that needs to catch it, as
        // Button does, turns this on afterwards.
        image.RaycastTarget = false;
        return image;
    }

    public static Image Fill(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float size, bool bold, TextAnchor align, Color? color = null)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = align;
        // Text must not take the press meant for the button face beneath it.
        text.RaycastTarget = false;
        text.Color = color ?? Color.White;
        return text;
    }

    public static Button Button(RectTransform rect, string sprite, string label, float fontSize, Action onClick)
    {
        var face = Picture(rect, GameArt.UiAtlas, sprite, sliced: true);
        face.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // An empty label creates no Text child, so a later search for one under the button finds
        // nothing.
        if (label.Length > 0)
        {
            // The bottom margin is 10 larger than the top one, which lifts the centred label 5
            // units above the middle.
            Label(Area("Label", rect, 16, 18, 16, 8), label, fontSize, bold: true, TextAnchor.MiddleCenter);
        }

        // The sound comes first because the action may close the screen that holds this button.
        button.OnClick.AddListener(() =>
        {
            UISoundManager.Tap();
            onClick();
        });
        return button;
    }

    /// <summary>Ease-out of an opening: 0 → 1 over <paramref name="seconds"/>.</summary>
    public static float EaseOut(float elapsed, float seconds)
    {
        var t = Math.Clamp(elapsed / seconds, 0f, 1f);
        // Cubic ease-out: halfway through, t = 0.5 gives 1 - 0.125 = 0.875. Past the end the clamp
        // holds it at 1.
        return 1f - ((1f - t) * (1f - t) * (1f - t));
    }
}

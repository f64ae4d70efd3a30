/*
 * Builds the UI nodes of the safe screen: each method creates a GameObject or adds one component
 * to a given RectTransform, then hands it back for the caller to configure further. Place and Fill
 * make the nodes, while Picture, Rig and Label put something visible on them. Button, IconButton
 * and Popup combine these steps into finished controls. Picture, Rig and Label switch raycasts
 * off, so decoration takes no taps; the combined controls switch them back on for the one image
 * that must catch input. No state is kept between calls.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>Small building blocks of the safe screen's scene.</summary>
internal static class SafeSceneKit
{
    public static string Txt(string key) => ListStrings.GetStringLoc(key).GetString(true);

    public static Sprite Ui(string name) => GameArt.Get(GameArt.UiAtlas, name);

    public static Sprite Item(string name) => GameArt.Get(GameArt.ItemsAtlas, name);

    public static Sprite Safe(string name) => GameArt.Get(GameArt.SafesAtlas, name);

    /// <summary>A rectangle centred on <paramref name="centre"/> relative to its parent's centre.</summary>
    public static RectTransform Place(string name, GameObject parent, Vector2 centre, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        return rt;
    }

    public static RectTransform Fill(string name, GameObject parent)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// A null colour means white, which leaves the sprite's own colours unchanged. The plain pixel
    /// is recognised by reference, so the automatic slicing relies on Ui returning the same Sprite
    /// object for "Pixel" on each call.
    /// </summary>
    public static Image Picture(RectTransform rt, Sprite? sprite, Color? color = null, bool sliced = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        // The plain pixel is drawn sliced so its edges stay opaque when it is stretched.
        image.Type = sliced || ReferenceEquals(sprite, Ui("Pixel")) ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rig drawn on a child scaled by <paramref name="scale"/>, so the holder keeps its own scale for the animations.</summary>
    public static SkeletonGraphic Rig(RectTransform holder, SkeletonData data, float scale)
    {
        var rt = Fill("Rig", holder.GameObject);
        rt.LocalScale = new Vector3(scale, scale, 1f);
        var graphic = rt.GameObject.AddComponent<SkeletonGraphic>();
        graphic.RaycastTarget = false;
        graphic.SkeletonData = data;
        return graphic;
    }

    public static Text Label(RectTransform rt, string value, float size, bool bold = true, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = align;
        text.Color = color ?? Color.White;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(GameObject parent, string name, string label, string face, Vector2 centre, Vector2 size, float fontSize = 52)
    {
        var rt = Place(name, parent, centre, size);
        var image = Picture(rt, Ui(face), sliced: true);
        // Picture has just turned raycasts off; without this line the button's face would receive
        // no taps.
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // An empty label creates no text child at all, which leaves a bare face.
        if (label.Length > 0)
        {
            var text = Fill("Label", rt.GameObject);
            // Replaces the full stretch from Fill with a 10 unit inset on each side: a 400 by 120
            // button leaves 380 by 100 for its text.
            text.Stretch(10, 10, 10, 10);
            Label(text, label, fontSize, color: ShellKit.ButtonTextColor(face));
        }

        return button;
    }

    public static Button IconButton(GameObject parent, string name, Sprite icon, Vector2 centre, float size)
    {
        var rt = Place(name, parent, centre, new Vector2(size, size));
        var image = Picture(rt, icon);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// The returned panel sits on the root, which fills the parent, while the window comes back
    /// separately as the node to put content in. T is added last, when the canvas group, the dim
    /// layer and the window already exist.
    /// </summary>
    public static T Popup<T>(string name, GameObject parent, Vector2 size, out RectTransform window)
        where T : Panel, new()
    {
        var root = Fill(name, parent);
        root.GameObject.AddComponent<CanvasGroup>();
        var dim = Picture(root, Ui("Pixel"), new Color(0.01f, 0.02f, 0.08f, 0.75f));
        // The dim layer covers the whole parent and catches taps, so they do not reach what lies
        // behind the popup.
        dim.RaycastTarget = true;
        window = Place("Window", root.GameObject, Vector2.Zero, size);
        Picture(window, Ui("Panel"), sliced: true);
        return root.GameObject.AddComponent<T>();
    }
}

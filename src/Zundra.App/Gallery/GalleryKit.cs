/*
 * Turns short calls into small trees of game objects with shared sizes, colours and sprites, so
 * that the gallery's sections look alike. Every piece starts at Node, which makes a named child
 * with a RectTransform; Stretched adds insets to that, and Size adds the layout wishes that a
 * parent layout group reads. Rounded and Label then put one graphic on a given rectangle. The
 * composite builders combine these helpers and return the control or area that the caller goes on
 * to configure. Helpers that need the sprite set are instance methods, the others are static.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.App.Gallery;

/// <summary>Builds the gallery's styled pieces: panels with shadows, labels, buttons, toggles, sliders, fields.</summary>
internal sealed class GalleryKit(GallerySprites sprites)
{
    public static readonly Color PanelLight = Color.FromBytes(40, 54, 120);
    public static readonly Color Gold = Color.FromBytes(255, 200, 60);
    public static readonly Color Night = Color.FromBytes(10, 16, 46);

    public GallerySprites Sprites { get; } = sprites;

    public static RectTransform Node(string name, Transform parent)
    {
        var rt = new GameObject(name, parent.GameObject).AddComponent<RectTransform>();
        return rt;
    }

    /// <summary>
    /// Insets run left, bottom, right, top, and a negative inset lets the child reach beyond its
    /// parent.
    /// </summary>
    public static RectTransform Stretched(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = Node(name, parent);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>
    /// Reuses a LayoutElement if there is one, but writes all three values each time. A second call
    /// that leaves out an argument therefore sets it back to -1, the value used here for a
    /// dimension with no wish of its own.
    /// </summary>
    public static LayoutElement Size(RectTransform rt, float width = -1, float height = -1, float flexibleWidth = -1)
    {
        var le = rt.GameObject.GetOrAddComponent<LayoutElement>();
        le.PreferredWidth = width;
        le.PreferredHeight = height;
        le.FlexibleWidth = flexibleWidth;
        return le;
    }

    /// <summary>A rounded panel with a soft shadow and a bold gold title; returns the area below the title.</summary>
    public RectTransform Panel(Transform parent, string title, float height, float width = -1)
    {
        var root = Node(title, parent);
        // Without a width the panel gets flexible width 1 and shares the free space of its row;
        // with one, such as 560, it keeps that preferred width and flexible width goes to -1.
        Size(root, width, height, width < 0 ? 1 : -1);
        // The face reaches 8 past both sides, 10 past the bottom and 6 past the top, so the
        // sprite's border lies outside the size used for layout.
        Rounded(Stretched("Face", root, -8, -10, -8, -6), Sprites.Panel, Color.White);
        var heading = Node("Title", root);
        heading.AnchorMin = new Vector2(0, 1);
        heading.AnchorMax = Vector2.One;
        // The title strip runs from 22 to 84 below the top edge, so it is 62 high. The body starts
        // at 88, just under it; a panel 290 high leaves 290 - 24 - 88 = 178 for content.
        heading.OffsetMin = new Vector2(32, -84);
        heading.OffsetMax = new Vector2(-32, -22);
        Label(heading, title, 44, bold: true, Gold, TextAnchor.MiddleLeft);
        return Stretched("Body", root, 32, 24, 32, 88);
    }

    /// <summary>A nine-sliced image; a larger multiplier gives smaller corners.</summary>
    public static Image Rounded(RectTransform rt, Sprite sprite, Color color, float pixelsPerUnit = 1f)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = pixelsPerUnit;
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform rt, string text, float size, bool bold = false, Color? color = null, TextAnchor align = TextAnchor.UpperLeft)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Bold = bold;
        t.Color = color ?? Color.White;
        t.Alignment = align;
        // Text takes no raycasts, so a label lying over a control does not catch the pointer meant
        // for it.
        t.RaycastTarget = false;
        return t;
    }

    public static Button Button(Transform parent, string label, Sprite face, float width, Color? labelColor = null)
    {
        var rt = Node(label, parent);
        Size(rt, width, 128);
        Rounded(rt, face, Color.White);
        var button = rt.GameObject.AddComponent<Button>();
        // The label sits a little above the middle, with 14 below and 8 above it, and has 128 - 22
        // = 106 of height to fit in.
        var text = Label(Stretched("Label", rt, 16, 14, 16, 8), label, 44, bold: true, labelColor ?? Color.White, TextAnchor.MiddleCenter);

        // Long labels shrink to fit the button.
        text.WordWrap = false;
        text.BestFit = true;
        text.MinSize = 24;
        text.MaxSize = 44;
        return button;
    }

    public Toggle Toggle(Transform parent, string label, bool on, ToggleGroup? group = null)
    {
        var rt = Node(label, parent);
        Size(rt, 300, 80);
        // A clear image over the whole 300 by 80 row offers a raycast surface beyond the small
        // box, since the check mark and the label take no raycasts.
        var hit = rt.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var box = Node("Box", rt);
        box.AnchorMin = box.AnchorMax = new Vector2(0, 0.5f);
        box.Pivot = new Vector2(0, 0.5f);
        box.SizeDelta = new Vector2(64, 64);
        var back = Rounded(box, Sprites.Face, PanelLight, 2f);
        var check = Stretched("Check", box, 12, 12, 12, 12).GameObject.AddComponent<Image>();
        check.Sprite = Sprites.Circle;
        check.Color = Gold;
        check.RaycastTarget = false;
        // The left inset of 84 is the 64 of the box plus a gap of 20; change it along with the box
        // size.
        Label(Stretched("Label", rt, 84, 0, 0, 0), label, 40, color: Color.White, align: TextAnchor.MiddleLeft);
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = check;
        toggle.Group = group;
        // Set last, so the check graphic and the group are already assigned when the state
        // changes.
        toggle.IsOn = on;
        return toggle;
    }

    public Slider Slider(Transform parent, float value)
    {
        var rt = Node("Slider", parent);
        Size(rt, -1, 64, 1);
        Rounded(Stretched("Track", rt, 0, 18, 0, 18), Sprites.Face, PanelLight, 2.5f);
        // The fill area has the same insets as the track, so the fill covers it exactly: 64 - 18 -
        // 18 = 28 high. The handle is a child of this area too and shares its range.
        var area = Stretched("FillArea", rt, 0, 18, 0, 18);
        var fill = Stretched("Fill", area);
        Rounded(fill, Sprites.Face, Gold, 2.5f).RaycastTarget = false;
        var handle = Node("Handle", area);
        handle.SizeDelta = new Vector2(60, 36);
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = Sprites.Circle;
        knob.PreserveAspect = true;
        knob.RaycastTarget = false;
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        // The value follows the fill and handle rectangles, so both are known when the slider
        // takes its position.
        slider.Value = value;
        return slider;
    }

    public InputField Field(Transform parent, string placeholder, ContentType type, string text = "")
    {
        var rt = Node(placeholder, parent);
        Size(rt, -1, 100, 1);
        Rounded(rt, Sprites.Face, Night, 1.5f);
        // Clips text that is longer than the field, as WordWrap and BestFit are not set here.
        rt.GameObject.AddComponent<RectMask2D>();
        var hint = Label(Stretched("Placeholder", rt, 28, 0, 28, 0), placeholder, 40, color: Color.White.WithAlpha(0.35f), align: TextAnchor.MiddleLeft);
        // Hint and value share the same insets, size and alignment, so typed text appears where
        // the placeholder stood. This label starts empty because its content comes through the
        // field's Text below.
        var value = Label(Stretched("Text", rt, 28, 0, 28, 0), "", 40, color: Color.White, align: TextAnchor.MiddleLeft);
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = value;
        field.Placeholder = hint;
        field.ContentType = type;
        field.CaretColor = Gold;
        field.Text = text;
        return field;
    }
}

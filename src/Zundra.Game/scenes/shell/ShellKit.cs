using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The pieces the shell's screens are built from: placed nodes, sprites, labels and buttons in the game's look.</summary>
public static class ShellKit
{
    public static readonly Color TextLight = Color.White;
    public static readonly Color TextDark = ArtPalette.Ink;

    public static Sprite Ui(string name) => GameArt.Get(GameArt.UiAtlas, name);

    public static Sprite Item(string name) => GameArt.Get(GameArt.ItemsAtlas, name);

    public static Sprite Safe(string name) => GameArt.Get(GameArt.SafesAtlas, name);

    public static RectTransform Node(string name, GameObject parent) => new GameObject(name, parent).AddComponent<RectTransform>();

    public static RectTransform Node(string name, Transform parent) => Node(name, parent.GameObject);

    /// <summary>A node of <paramref name="size"/> whose centre sits at <paramref name="centre"/> from the parent's centre.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = Node(name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = Node(name, parent);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    public static Image Picture(RectTransform rt, Sprite? sprite, Color? color = null, bool sliced = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced && sprite is not null;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(RectTransform rt, string text, float size, bool bold = false, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Bold = bold;
        t.Color = color ?? TextLight;
        t.Alignment = align;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A big rounded button with a bold label that shrinks to fit.</summary>
    public static Button Button(Transform parent, string label, string face, Vector2 centre, Vector2 size, Action onClick)
    {
        var rt = Place(label, parent, centre, size);
        var image = Picture(rt, Ui(face), sliced: true);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Room on both sides, so a long label shrinks before it reaches the button's rim.
        var text = Label(Stretch("Label", rt, 44, 16, 44, 10), label, 48, bold: true, ButtonTextColor(face));
        text.WordWrap = false;
        text.BestFit = true;
        text.MinSize = 26;
        text.MaxSize = 48;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Dark text on the light gold face, white on the others, so every button label reads clearly.</summary>
    public static Color ButtonTextColor(string face) => face == "ButtonGold" ? ArtPalette.Ink : TextLight;

    /// <summary>
    /// A panel object with the canvas group its open state lives in. It sleeps until <see cref="Wake"/>, so that its
    /// creation step sees the references the builder sets; then it hides itself.
    /// </summary>
    public static T Panel<T>(string name, Transform parent) where T : Panel, new()
    {
        var rt = Stretch(name, parent);
        rt.GameObject.SetActive(false);
        rt.GameObject.AddComponent<CanvasGroup>();
        return rt.GameObject.AddComponent<T>();
    }

    public static T Wake<T>(T panel) where T : Panel
    {
        panel.GameObject.SetActive(true);
        return panel;
    }

    /// <summary>A full-screen canvas of its own, drawn above those with a lower order.</summary>
    public static RectTransform Canvas(string name, int order, GameObject? parent = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(Screen.Width, Screen.Height);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.OverrideSorting = true;
        return rt;
    }

    /// <summary>The night sky: a deep gradient with quiet stars, the same behind every screen.</summary>
    public static void NightSky(Transform parent, int seed)
    {
        var sky = Stretch("Sky", parent);
        Picture(sky, Ui("Pixel"), ArtPalette.Night, sliced: true);
        var glow = Place("SkyGlow", sky, new Vector2(0, 500), new Vector2(1600, 1400));
        Picture(glow, Ui("Glow"), ArtPalette.NightEdge.WithAlpha(0.45f));
        var random = new Random(seed);
        for (var i = 0; i < 60; i++)
        {
            var size = 10 + random.Next(18);
            var star = Place("Star", sky, new Vector2(random.Next(-540, 540), random.Next(-960, 960)), new Vector2(size, size));
            Picture(star, Ui("SkyStar"), Color.White.WithAlpha(0.3f + ((float)random.NextDouble() * 0.6f)));
        }
    }

    /// <summary>A dimmed backdrop and a rounded window in the middle; returns the window.</summary>
    public static RectTransform Window(Transform panel, Vector2 size, float dim = 0.7f)
    {
        var back = Stretch("Dim", panel);
        var dimImage = Picture(back, Ui("Pixel"), new Color(0.01f, 0.02f, 0.08f, dim), sliced: true);
        dimImage.RaycastTarget = true;
        var window = Place("Window", panel, Vector2.Zero, size);
        Picture(window, Ui("Panel"), sliced: true);
        return window;
    }

    public static RectTransform Top(string name, Transform parent, float top, float height, float side = 40)
    {
        var rt = Node(name, parent);
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.OffsetMin = new Vector2(side, -top - height);
        rt.OffsetMax = new Vector2(-side, -top);
        return rt;
    }

    /// <summary>
    /// A vertical list that scrolls inside <paramref name="frame"/>: a masked viewport that takes drags anywhere, and a
    /// content node that grows with its rows, laid out top down.
    /// </summary>
    public static ScrollRect VerticalList(RectTransform frame, float spacing)
    {
        var scroll = ScrollArea(frame, out var content);
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = spacing;
        list.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return scroll;
    }

    /// <summary>The same scrolling list with its rows in <paramref name="columns"/> columns of cells of one size.</summary>
    public static ScrollRect GridList(RectTransform frame, Vector2 cell, float spacing, int columns)
    {
        var scroll = ScrollArea(frame, out var content);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return scroll;
    }

    /// <summary>The round close cross of the game's windows.</summary>
    public static Button CloseButton(Transform parent, string name, Vector2 centre, Action onClick)
    {
        var rt = Place(name, parent, centre, new Vector2(110, 110));
        var image = Picture(rt, Ui("Close"));
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static ScrollRect ScrollArea(RectTransform frame, out RectTransform content)
    {
        var viewport = Stretch("Viewport", frame, 20, 20, 20, 20);
        var hit = Picture(viewport, Ui("Pixel"), Color.Clear, sliced: true);
        hit.RaycastTarget = true;
        viewport.GameObject.AddComponent<RectMask2D>();
        content = Node("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        return scroll;
    }
}

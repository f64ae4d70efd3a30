using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.App.Gallery;

/// <summary>
/// The UI gallery (<c>--scene gallery</c>): every widget of the canvas UI on one portrait screen, with German sample
/// text, umlauts and inline item sprites, so one screenshot shows what works.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    public static GameObject Build(bool motionPage = false)
    {
        FontLibrary.EnsureDefaults();
        GameArt.Load();
        var sprites = GallerySprites.Create();
        var kit = new GalleryKit(sprites);

        var root = new GameObject("Gallery");
        root.AddComponent<Canvas>();
        var sky = GalleryKit.Stretched("Sky", root.Transform).GameObject.AddComponent<Image>();
        sky.Sprite = StarSky.Create();
        sky.RaycastTarget = false;

        var page = GalleryKit.Stretched("Page", root.Transform, 40, 30, 40, 24);
        var column = page.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 26;
        column.ChildForceExpandHeight = false;

        var title = GalleryKit.Node("Heading", page);
        GalleryKit.Size(title, -1, 90);
        GalleryKit.Label(title, "UI-Galerie", 64, bold: true, GalleryKit.Gold, TextAnchor.MiddleCenter);

        GalleryTexts.Build(kit, page);
        GalleryControls.Build(kit, page);
        GalleryImages.Build(kit, page);
        GalleryLists.Build(kit, page);
        GalleryPopup.Build(kit, root);
        GalleryMotion.Build(kit, root, motionPage);
        return root;
    }
}

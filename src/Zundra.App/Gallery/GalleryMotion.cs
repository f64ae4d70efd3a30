/*
 * Builds a full-screen page over the gallery and the button that switches it. The page is a
 * background plus a column whose sections GalleryMotionSections adds one after another, in the
 * order they appear on screen. A GalleryMotionDriver on the page gets its targets from the
 * animator section and then runs them. The local Show function is the one place that changes the
 * page's visibility and the button's text, for the first state as well as for later clicks.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.App.Gallery;

/// <summary>
/// The gallery's second page, "Bewegung": the game's atlas, a tween sequence, an animator toggling "show"/"hide",
/// a skeleton playing and changing skins, and particles. A button at the top left opens it.
/// </summary>
internal static class GalleryMotion
{
    public static GameObject Build(GalleryKit kit, GameObject root, bool open)
    {
        var page = GalleryKit.Stretched("MotionPage", root.Transform).GameObject;
        var canvas = page.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // Three sorting orders belong together: this page has 5, its button 6 and the popup 10.
        canvas.SortingOrder = 5;
        var back = page.AddComponent<Image>();
        back.Color = GalleryKit.Night;
        var sky = GalleryKit.Stretched("Sky", page.Transform).GameObject.AddComponent<Image>();
        sky.Sprite = StarSky.Create();
        sky.RaycastTarget = false;

        var column = GalleryKit.Stretched("Column", page.Transform, 40, 30, 40, 24);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 26;
        layout.ChildForceExpandHeight = false;
        var title = GalleryKit.Node("Heading", column);
        GalleryKit.Size(title, -1, 90);
        GalleryKit.Label(title, "Bewegung", 64, bold: true, GalleryKit.Gold, TextAnchor.MiddleCenter);

        GalleryMotionSections.Atlas(kit, column);
        // The driver has to exist before AnimatorAndSkeleton, which hands it the card, the rigs
        // and their labels.
        var driver = page.AddComponent<GalleryMotionDriver>();
        GalleryMotionSections.Sequence(kit, column);
        GalleryMotionSections.AnimatorAndSkeleton(kit, column, driver);
        GalleryMotionSections.Particles(kit, column);

        // The button hangs on the root and not on the page; otherwise it would vanish with the
        // page and nothing could open it again.
        var toggle = GalleryKit.Button(root.Transform, "Bewegung", kit.Sprites.ButtonGold, 260, GalleryKit.Night);
        var rt = toggle.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(260, 120);
        rt.AnchoredPosition = new Vector2(40, -14);
        toggle.GameObject.AddComponent<Canvas>().OverrideSorting = true;
        toggle.GameObject.GetComponent<Canvas>()!.SortingOrder = 6;
        var label = toggle.GetComponentInChildren<Text>();
        void Show(bool on)
        {
            page.SetActive(on);
            if (label is not null)
            {
                // The text names where the next click leads, not the page on show.
                label.Value = on ? "Galerie" : "Bewegung";
            }
        }

        toggle.OnClick.AddListener(() => Show(!page.ActiveSelf));
        Show(open);
        return page;
    }
}

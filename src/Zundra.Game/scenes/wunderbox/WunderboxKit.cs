/*
 * Builds the small UI parts that the Wunderbox popups and screen share. The methods that create
 * something place a node under the given parent through ShellKit, add its components and return
 * the one the caller goes on to wire up. Nothing is remembered between calls, so the caller owns
 * what it gets back.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>Pieces of the Wunderbox screens: fading groups, the box rig and its texts.</summary>
public static class WunderboxKit
{
    public static string Text(string key) => ListStrings.GetStringLoc(key).GetString(true);

    /// <summary>A node that fades as one (and takes no taps while faded out).</summary>
    public static SpriteEffectsScript Fader(RectTransform rt)
    {
        // A CanvasGroup already on the node is reused, while the effects script is added anew on
        // each call, so a node should pass through here once.
        rt.GameObject.GetOrAddComponent<CanvasGroup>();
        return rt.GameObject.AddComponent<SpriteEffectsScript>();
    }

    public static SkeletonGraphic Box(Transform parent, string name, Vector2 centre, float scale)
    {
        var rt = ShellKit.Place(name, parent, centre, new Vector2(300, 300));
        rt.LocalScale = new Vector3(scale, scale, 1);
        var graphic = rt.GameObject.AddComponent<SkeletonGraphic>();
        graphic.RaycastTarget = false;
        graphic.SkeletonData = GameRigs.Wunderbox();
        graphic.InitialSkinName = nameof(WunderBoxType.Yellow);
        // Setting InitialSkinName does not touch a skeleton that already exists, so the skin is
        // also set on it directly; without a skeleton or animation state these two steps are
        // skipped.
        graphic.Skeleton?.SetSkin(nameof(WunderBoxType.Yellow));
        graphic.AnimationState?.SetAnimation(5, "idle_close", true);
        return graphic;
    }

    public static Text Label(Transform parent, string name, Vector2 centre, Vector2 size, string text, float fontSize, bool bold = false, Color? color = null)
    {
        var label = ShellKit.Label(ShellKit.Place(name, parent, centre, size), text, fontSize, bold, color);
        label.WordWrap = true;
        return label;
    }

    public static Button IconButton(Transform parent, string name, string icon, Vector2 centre, float size, Action onClick)
    {
        var rt = ShellKit.Place(name, parent, centre, new Vector2(size, size));
        var image = ShellKit.Picture(rt, ShellKit.Ui(icon));
        // The picture is the button's hit area, so it has to accept raycasts.
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Image Line(Transform parent, string name, Vector2 centre, float width)
    {
        var rt = ShellKit.Place(name, parent, centre, new Vector2(width, 4));
        return ShellKit.Picture(rt, ShellKit.Ui("Pixel"), ArtPalette.Gold.WithAlpha(0.7f), sliced: true);
    }
}

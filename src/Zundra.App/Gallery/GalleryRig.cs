/*
 * Builds a box skeleton in code: bones first, then skins, then animation clips, the latter two
 * referring to bones by name. The lid hangs from the root beside the body, so the clips can move
 * it off the box, and the bow hangs from the lid.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;

namespace Zundra.App.Gallery;

/// <summary>A Wunderbox rig for the gallery: box, lid, ribbon and bow, with "idle_close", "open" and "idle_opened" and the skins "Pink", "Green", "Yellow".</summary>
internal static class GalleryRig
{
    /// <summary>
    /// Repeats the names given to AddSkin in Wunderbox, so a skin renamed or added there has to
    /// change here too.
    /// </summary>
    public static readonly string[] Skins = ["Pink", "Green", "Yellow"];

    public static SkeletonData Wunderbox()
    {
        var safes = GameArt.Safes;
        var ui = GameArt.Ui;
        var data = new SkeletonData("Wunderbox");
        data.AddBone("root");
        var body = data.AddBone("body", "root");
        body.Sprite = safes.Get("Tile_Pink");
        body.Size = new Vector2(200, 170);
        var ribbon = data.AddBone("ribbon", "body");
        ribbon.Sprite = ui.Get("Pixel");
        ribbon.Size = new Vector2(34, 150);
        ribbon.Color = ArtPalette.Gold;
        var lid = data.AddBone("lid", "root");
        lid.Y = 100;
        lid.Sprite = safes.Get("Tile_Pink");
        lid.Size = new Vector2(230, 60);
        var bow = data.AddBone("bow", "lid");
        bow.Y = 48;
        bow.Sprite = GameArt.Items.Get("Star");
        bow.Size = new Vector2(80, 80);

        // Sets nothing, because the bones already carry the pink tiles; the other skins replace
        // only body and lid, leaving ribbon and bow alike in all three.
        data.AddSkin("Pink");
        data.AddSkin("Green").Set("body", safes.Get("Tile_Green")).Set("lid", safes.Get("Tile_Green"));
        data.AddSkin("Yellow").Set("body", safes.Get("Tile_Emerald"), ArtPalette.GoldLight).Set("lid", safes.Get("Tile_Emerald"), ArtPalette.GoldLight);

        // Both tracks end on the value they start with, so the clip can repeat without a jump.
        data.AddAnimation("idle_close", 1.2f)
            .Scale("body", AnimationCurve.Polyline((0f, 1f), (0.6f, 1.05f), (1.2f, 1f)))
            .Rotate("bow", AnimationCurve.Polyline((0f, -8f), (0.6f, 8f), (1.2f, -8f)));
        data.AddAnimation("open", 0.8f)
            .Move("lid", AnimationCurve.Polyline((0f, 0f), (0.8f, -90f)), AnimationCurve.Polyline((0f, 0f), (0.3f, 70f), (0.8f, 20f)))
            .Rotate("lid", AnimationCurve.Polyline((0f, 0f), (0.8f, 35f)))
            .Scale("bow", AnimationCurve.Polyline((0f, 1f), (0.4f, 1.6f), (0.8f, 1.2f)));
        // Holds the lid at the last keys of "open" (-90, 20 and 35 degrees); change both together
        // or the lid jumps between the clips.
        data.AddAnimation("idle_opened", 1f)
            .Move("lid", AnimationCurve.Constant(0f, 1f, -90f), AnimationCurve.Constant(0f, 1f, 20f))
            .Rotate("lid", AnimationCurve.Constant(0f, 1f, 35f))
            .Fade("bow", AnimationCurve.Polyline((0f, 1f), (0.5f, 0.5f), (1f, 1f)));
        return data;
    }
}

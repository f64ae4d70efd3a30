/*
 * Draws one jackpot tier row as a hidden template and the progress bar it shares with the gold-bar
 * card. Template lays the card out from the given size and stores every changeable part in a
 * JackpotItemView on the same object; Bar makes the slider and hands its fill image back to
 * callers that want to recolour it.
 */
using System.Numerics;
using Assets.Zundra.Scripts.Jackpot;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The tier row template of the jackpot screen and the bars it and the gold-bar card are drawn with.</summary>
public static class JackpotRows
{
    /// <summary>A row card: the task's title, its bar with the count on it, and the reward of one gold bar.</summary>
    public static JackpotItemFrame Template(Transform parent, Vector2 size)
    {
        var rt = ShellKit.Place("JackpotItem", parent, Vector2.Zero, size);
        // Switched off because this is the pattern for the rows, not a row to be shown itself.
        rt.GameObject.SetActive(false);
        ShellKit.Picture(rt, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        var view = rt.GameObject.AddComponent<JackpotItemView>();
        view.frameRectTransform = rt;
        // Title and bar share one column, 20 in from the left edge and 100 short of the right one,
        // which leaves room for the reward. With a width of 470, left is -215, width 350 and
        // middle -40, so the column runs from -215 to 135.
        var left = -(size.X / 2) + 20;
        var width = size.X - 120;
        var middle = left + (width / 2);

        view.nameText = ShellKit.Label(ShellKit.Place("Name", rt, new Vector2(middle, 38), new Vector2(width, 50)), string.Empty, 30, bold: true, align: TextAnchor.MiddleLeft);
        view.nameText.WordWrap = false;
        view.nameText.BestFit = true;
        view.nameText.MinSize = 20;
        view.nameText.MaxSize = 30;
        view.progressBar = Bar(rt, "ProgressBar", new Vector2(middle, -26), new Vector2(width, 46), ArtPalette.GoldDeep, out _);
        view.progressCount = ShellKit.Label(ShellKit.Place("ProgressCount", rt, new Vector2(middle, -26), new Vector2(width, 46)), string.Empty, 26, bold: true);

        // The reward is centred 40 in from the right edge, at 195 for a 470 wide card; the plus
        // sign and the count sit to either side of that centre, at 179 and 207.
        var badge = (size.X / 2) - 40;
        ShellKit.Picture(ShellKit.Place("Glow", rt, new Vector2(badge, 22), new Vector2(110, 110)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.3f));
        view.bonusInfoLoot = ShellKit.Picture(ShellKit.Place("BonusInfoLoot", rt, new Vector2(badge, 22), new Vector2(66, 66)), ShellKit.Item("Goldbar"));
        view.bonusInfoSing = ShellKit.Picture(ShellKit.Place("BonusInfoSing", rt, new Vector2(badge - 16, -32), new Vector2(26, 26)), ShellKit.Ui("Plus"), ArtPalette.GoldLight);
        view.bonusInfoCount = ShellKit.Label(ShellKit.Place("BonusInfoCount", rt, new Vector2(badge + 12, -32), new Vector2(40, 44)), "1", 32, bold: true, ArtPalette.Gold);
        return rt.GameObject.AddComponent<JackpotItemFrame>();
    }

    /// <summary>A flat bar that fills from the left; <paramref name="fill"/> is its fill, to colour.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 centre, Vector2 size, Color fillColor, out Image fill)
    {
        var rt = ShellKit.Place(name, parent, centre, size);
        ShellKit.Picture(rt, ShellKit.Ui("Frame"), ArtPalette.NightEdge, sliced: true);
        ShellKit.Picture(ShellKit.Stretch("Track", rt, 4, 4, 4, 4), ShellKit.Ui("Pixel"), ArtPalette.Night, sliced: true);
        // The fill lies in an area of its own, 6 inside the frame, while the track is inset by 4,
        // so a rim of 2 stays visible around a full bar.
        var fillRect = ShellKit.Stretch("Fill", ShellKit.Stretch("FillArea", rt, 6, 6, 6, 6));
        fill = ShellKit.Picture(fillRect, ShellKit.Ui("Pixel"), fillColor, sliced: true);
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        // The bar only displays a value; the player must not be able to drag it.
        slider.Interactable = false;
        return slider;
    }
}

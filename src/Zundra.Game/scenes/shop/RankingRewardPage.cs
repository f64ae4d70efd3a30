/*
 * Lays out the reward page under the given root and stores its changing parts in the ratings
 * panel: the place text, two counters, the multiplier badge and the collect button. The page
 * itself is returned, and showing or hiding it is left to the caller. The badge stays active but
 * invisible at scale zero, and its animator has one clip to show it and one to hide it.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The ranking's reward page: the place of the last round, the keys and stars won, the multiplier badge, collect.</summary>
public static class RankingRewardPage
{
    /// <summary>
    /// The show clip's scale and rotation both end at this time. The hide clip has its own 0.4
    /// seconds and doesn't follow a change here.
    /// </summary>
    public const float BadgePopSeconds = 0.45f;

    public static RectTransform Build(RatingsPanel panel, RectTransform root)
    {
        var page = ShellKit.Stretch("RewardPanel", root);
        var card = ShellKit.Place("Card", page, new Vector2(0, -40), new Vector2(940, 1400));
        ShellKit.Picture(card, ShellKit.Ui("Panel"), sliced: true);
        ShellKit.Picture(ShellKit.Place("Rays", card, new Vector2(0, 430), new Vector2(620, 620)), ShellKit.Ui("Rays"), ArtPalette.Gold.WithAlpha(0.3f));
        ShellKit.Picture(ShellKit.Place("Trophy", card, new Vector2(0, 430), new Vector2(280, 280)), ShellKit.Item("Ranking"));
        ShellKit.Label(ShellKit.Place("Title", card, new Vector2(0, 220), new Vector2(800, 100)), ShellTexts.Get("ranking reward title"), 72, bold: true, ArtPalette.Gold);
        panel.placeInfo = ShellKit.Label(ShellKit.Place("PlaceInfo", card, new Vector2(0, 60), new Vector2(820, 200)), string.Empty, 42);
        panel.placeInfo.LineSpacing = 1.1f;

        var won = ShellKit.Place("Won", card, new Vector2(0, -170), new Vector2(760, 250));
        ShellKit.Picture(won, ShellKit.Ui("PanelLight"), ArtPalette.Night.WithAlpha(0.7f), sliced: true);
        // The rows are 110 high in a box reaching 125 each way: keys fill 0 to 110 and stars -115
        // to -5, so they don't touch.
        panel.keyAward = Counter(won, "KeyAward", 55);
        panel.starAward = Counter(won, "StarAward", -60);
        // Built after the box of winnings, the badge draws over its right edge, which lies at x
        // 380; the badge spans 235 to 465 and stays within the card's 470.
        panel.ContestRewardAnimation = Badge(card, new Vector2(350, -200));
        // The empty handler leaves the press to whoever holds collectRewardBtn.
        panel.collectRewardBtn = ShellKit.Button(card, ShellTexts.Get("ranking collect"), "ButtonGreen", new Vector2(0, -500), new Vector2(700, 160), () => { });
        return page;
    }

    /// <summary>
    /// The counter writes into the label on its own object. Wrapping is off so that a large number
    /// stays on one line.
    /// </summary>
    private static UICounter Counter(RectTransform parent, string name, float y)
    {
        var label = ShellKit.Label(ShellKit.Place(name, parent, new Vector2(0, y), new Vector2(700, 110)), "0", 84, bold: true, ArtPalette.Gold);
        label.WordWrap = false;
        var counter = label.GameObject.AddComponent<UICounter>();
        counter._LabelCountText = label;
        return counter;
    }

    // The badge sleeps at scale zero; "show" pops it up with its value, "hide" shrinks it away.
    private static ContestRewardAnimation Badge(RectTransform card, Vector2 centre)
    {
        var rt = ShellKit.Place("ContestRewardAnimation", card, centre, new Vector2(230, 230));
        ShellKit.Picture(ShellKit.Place("Glow", rt, Vector2.Zero, new Vector2(340, 340)), ShellKit.Ui("Glow"), ArtPalette.GoldLight.WithAlpha(0.6f));
        ShellKit.Picture(ShellKit.Place("Disc", rt, Vector2.Zero, new Vector2(210, 210)), ShellKit.Ui("Circle"), ArtPalette.GoldDeep);
        ShellKit.Picture(ShellKit.Place("Ring", rt, Vector2.Zero, new Vector2(210, 210)), ShellKit.Ui("Ring"), ArtPalette.GoldLight);
        // The sign is a label of its own, so the multiplier field holds just the number.
        ShellKit.Label(ShellKit.Place("Times", rt, new Vector2(-42, 0), new Vector2(70, 100)), "×", 70, bold: true, ArtPalette.Ink);
        var value = ShellKit.Label(ShellKit.Place("Value", rt, new Vector2(28, 0), new Vector2(120, 130)), string.Empty, 100, bold: true, ArtPalette.Ink);
        // Without this the badge would be visible at full size before the show clip has run.
        rt.LocalScale = Vector3.Zero;
        // The scale overshoots to 1.25 at 0.45 * 0.6 = 0.27 seconds and settles at 1, while the
        // badge turns from -20 degrees to upright.
        var show = new AnimationClip("ContestBadgeShow")
            .Curve(ClipProperty.Scale, AnimationCurve.Polyline((0f, 0f), (BadgePopSeconds * 0.6f, 1.25f), (BadgePopSeconds, 1f)))
            .Curve(ClipProperty.Rotation, AnimationCurve.EaseInOut(0, -20, BadgePopSeconds, 0));
        // Starts at scale 1, where the show clip ends, so there is no jump between them; it swells
        // to 1.15 before it shrinks to zero.
        var hide = new AnimationClip("ContestBadgeHide")
            .Curve(ClipProperty.Scale, AnimationCurve.Polyline((0f, 1f), (0.15f, 1.15f), (0.4f, 0f)));
        var animator = rt.GameObject.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide(show, hide, "ContestBadge");
        var badge = rt.GameObject.AddComponent<ContestRewardAnimation>();
        badge.rewardMultiplier = value;
        badge.animator = animator;
        return badge;
    }
}

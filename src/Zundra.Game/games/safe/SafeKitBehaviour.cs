/*
 * Dresses the safe screen for one kind of safe: door, borders, info button, star panel, quick-tip
 * ring and duel details. SafePanel calls Switch when a game opens, after its own reset has called
 * Reset, and calls HidePotentialReward when the match ends. Switch clears what the last duel left
 * behind, picks one set of values from the safe's type and applies it; a reference that is not
 * wired is skipped.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The safe's look by kind: wood when opened free, gold when paid, silver for a duel safe.</summary>
public class SafeKitBehaviour : Behaviour
{
    public Image? safeCaps;
    public Sprite[] safeCapsSprites = [];
    public Image? backgroundColorWheele;
    public Image? quickTippProgress;
    public Sprite[] quickTippSprites = [];
    public GameObject? infoButton;
    public GameObject? goldBorder;
    public GameObject? silverBorder;
    public GameObject? duelInfo;
    public GameObject? potentialReward;
    public Text? potentialRewardCount;
    public StarsInfoPanel? starInfo;
    public AvatarItem? avatarItem;

    /// <summary>
    /// Kept between calls, because a safe type without its own case in Switch reuses the last
    /// value.
    /// </summary>
    public bool dualType;
    public Color color;

    /// <summary>The look's name, for the scene tests: "wood", "gold", "silver" or "default".</summary>
    public string Look { get; private set; } = "default";

    public void Switch(GridSafe gridSafe, bool freeSafe, Color tileColor)
    {
        color = tileColor;
        if (backgroundColorWheele is not null)
        {
            backgroundColorWheele.Color = tileColor;
        }

        // The last duel's reward and picture go first, since the code below fills them in only for
        // a duel.
        HidePotentialReward();
        avatarItem?.CreateUserImage(null, true);
        (Look, var door, dualType, var gold, var silver) = gridSafe.Type switch
        {
            GridItemType.GoldSafe when freeSafe => ("wood", 0, false, (bool?)false, (bool?)true),
            GridItemType.GoldSafe => ("gold", 2, false, true, false),
            GridItemType.DuelSafe => ("silver", 1, true, false, true),
            _ => ("default", 0, dualType, null, null),
        };
        // With too few sprites the old door stays: a paid gold safe uses index 2 and so needs
        // three.
        if (safeCaps is not null && door < safeCapsSprites.Length)
        {
            safeCaps.Sprite = safeCapsSprites[door];
        }

        infoButton?.SetActive(!dualType);
        // Null means the type has no say and the border keeps its state. A free gold safe gives
        // gold false and silver true, so only the silver border shows.
        if (gold is { } g)
        {
            goldBorder?.SetActive(g);
        }

        if (silver is { } s)
        {
            silverBorder?.SetActive(s);
        }

        starInfo?.LogicActive(!dualType);
        if (quickTippProgress is not null && quickTippSprites.Length > 1)
        {
            quickTippProgress.Sprite = quickTippSprites[dualType ? 1 : 0];
        }

        duelInfo?.SetActive(dualType);
        if (dualType && gridSafe.DuelSafe is { } duel)
        {
            if (duel.User?.PictureUri is { } picture)
            {
                avatarItem?.CreateUserImage(picture, false);
            }

            potentialReward?.SetActive(true);
            if (potentialRewardCount is not null)
            {
                potentialRewardCount.Value = $"{duel.Keys}<sprite=\"GameItems\" name=\"Key\">";
            }
        }
    }

    public void HidePotentialReward() => potentialReward?.SetActive(false);

    public void Reset() => duelInfo?.SetActive(false);
}

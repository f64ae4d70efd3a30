/*
 * Builds the texts of a level reward from its value, unit, type and validity; a missing reward
 * gives empty strings.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;

/// <summary>The reward lines of the level-up popup: "{value}{ x} {icon}" and, for a timed multiplier, its minutes.</summary>
public static class LevelRewardText
{
    public const string Header = "Glückwunsch: Level {0}!";
    public const string ShortDescription = "Ziel erreicht";
    public const string Description = "Du hast ein neues Level erreicht! Hier ist deine wohlverdiente Belohnung:";

    public static string SpriteTag(CollectableType type) => $"<sprite=\"GameItems\" name=\"{type}\">";

    /// <summary>
    /// A quantity of 50 reads "50" and then the icon, while a value of 2 in another unit reads "2
    /// x" and then the icon.
    /// </summary>
    public static string Price(LevelReward? reward) =>
        reward is null ? string.Empty : $"{reward.Value}{(reward.Unit != CollectableUnit.Quantity ? " x" : string.Empty)} {SpriteTag(reward.Type)}";

    /// <summary>
    /// Whole minutes, rounded down: 90 seconds gives "für 1 Min.", and anything under 60 gives no
    /// text.
    /// </summary>
    public static string Duration(LevelReward? reward) =>
        reward is { Unit: CollectableUnit.Multiplier, ValiditySeconds: >= 60 } ? $"für {reward.ValiditySeconds / 60} Min." : string.Empty;
}

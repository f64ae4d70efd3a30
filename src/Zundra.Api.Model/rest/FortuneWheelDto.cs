/*
 * Carries one wheel over REST as ten fixed pairs of an id and a reward object instead of a list.
 * Under RestJson's rules each reward id must be present in the body, while the matching object is
 * optional and is left out when null.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A wheel of ten sectors with their rewards.</summary>
public class FortuneWheelDto : BaseEntity
{
    /// <summary>
    /// Required in two ways: an object initialiser must set it, and RestJson refuses a body in
    /// which it is missing or null.
    /// </summary>
    public required string Name { get; set; }

    public bool DailyBonusWheel { get; set; }

    public bool BonusJackpotWheel { get; set; }

    public string? Description { get; set; }

    public int Price { get; set; }

    public int Reward1Id { get; set; }

    public CollectableDto? Reward1 { get; set; }

    public int Reward2Id { get; set; }

    public CollectableDto? Reward2 { get; set; }

    public int Reward3Id { get; set; }

    public CollectableDto? Reward3 { get; set; }

    public int Reward4Id { get; set; }

    public CollectableDto? Reward4 { get; set; }

    public int Reward5Id { get; set; }

    public CollectableDto? Reward5 { get; set; }

    public int Reward6Id { get; set; }

    public CollectableDto? Reward6 { get; set; }

    public int Reward7Id { get; set; }

    public CollectableDto? Reward7 { get; set; }

    public int Reward8Id { get; set; }

    public CollectableDto? Reward8 { get; set; }

    public int Reward9Id { get; set; }

    public CollectableDto? Reward9 { get; set; }

    public int Reward10Id { get; set; }

    public CollectableDto? Reward10 { get; set; }
}

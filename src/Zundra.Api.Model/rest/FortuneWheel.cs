/*
 * Describes a wheel as ten numbered pairs of reward id and reward, not as a list, so the sector
 * count is fixed by the type. Changing it also means changing the numbered wheel lists on
 * Collectable.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A wheel of ten sectors.</summary>
public class FortuneWheel : BaseEntity
{
    public required string Name { get; set; }

    public bool DailyBonusWheel { get; set; }

    public bool BonusJackpotWheel { get; set; }

    public string? Description { get; set; }

    public int Price { get; set; }

    /// <summary>
    /// Not nullable, so a sector cannot be marked empty with null; the Reward1 object itself may be
    /// null while the id is set.
    /// </summary>
    public int Reward1Id { get; set; }

    public Collectable? Reward1 { get; set; }

    public int Reward2Id { get; set; }

    public Collectable? Reward2 { get; set; }

    public int Reward3Id { get; set; }

    public Collectable? Reward3 { get; set; }

    public int Reward4Id { get; set; }

    public Collectable? Reward4 { get; set; }

    public int Reward5Id { get; set; }

    public Collectable? Reward5 { get; set; }

    public int Reward6Id { get; set; }

    public Collectable? Reward6 { get; set; }

    public int Reward7Id { get; set; }

    public Collectable? Reward7 { get; set; }

    public int Reward8Id { get; set; }

    public Collectable? Reward8 { get; set; }

    public int Reward9Id { get; set; }

    public Collectable? Reward9 { get; set; }

    public int Reward10Id { get; set; }

    public Collectable? Reward10 { get; set; }
}

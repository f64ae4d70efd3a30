/*
 * Defines a reward once so that many places can refer to it. Type, Unit and Value say what is
 * given, the Is flags put it into pools, and the lists lead back to the wheels, levels and
 * products that use it.
 */
using System.ComponentModel.DataAnnotations;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The stored definition of a reward, with the wheels, levels and store items that give it.</summary>
public class Collectable : BaseEntity
{
    public required string Name { get; set; }

    public string? Description { get; set; }

    public CollectableType Type { get; set; }

    public CollectableUnit Unit { get; set; }

    public int Value { get; set; }

    /// <summary>
    /// Zero is out of range, so an instance left at the int default fails validation.
    /// </summary>
    [Range(1, 100000000)]
    public int ProbabilityMicro { get; set; }

    /// <summary>
    /// Null leaves the reward without a validity period.
    /// </summary>
    public int? ValiditySeconds { get; set; }

    public int? MultipleOf { get; set; }

    public bool IsFreeSafeContent { get; set; }

    public bool IsGoldSafeContent { get; set; }

    public bool IsWonderboxContent { get; set; }

    public bool IsRewardPayoutBonus { get; set; }

    /// <summary>
    /// The number matches the wheel's sector: a wheel with this reward as Reward3 belongs in
    /// FortuneWheel3Rewards.
    /// </summary>
    public List<FortuneWheel>? FortuneWheel1Rewards { get; set; }

    public List<FortuneWheel>? FortuneWheel2Rewards { get; set; }

    public List<FortuneWheel>? FortuneWheel3Rewards { get; set; }

    public List<FortuneWheel>? FortuneWheel4Rewards { get; set; }

    public List<FortuneWheel>? FortuneWheel5Rewards { get; set; }

    public List<FortuneWheel>? FortuneWheel6Rewards { get; set; }

    public List<FortuneWheel>? FortuneWheel7Rewards { get; set; }

    public List<FortuneWheel>? FortuneWheel8Rewards { get; set; }

    public List<FortuneWheel>? FortuneWheel9Rewards { get; set; }

    public List<FortuneWheel>? FortuneWheel10Rewards { get; set; }

    public List<Level>? Levels { get; set; }

    public List<AppStoreItem>? AppStoreItems { get; set; }
}

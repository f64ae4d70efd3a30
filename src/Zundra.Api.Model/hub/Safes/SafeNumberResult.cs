namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// One entry of a try at a safe.
public class SafeNumberResult
{
    public int Position { get; set; }

    public int StarReward { get; set; }
}

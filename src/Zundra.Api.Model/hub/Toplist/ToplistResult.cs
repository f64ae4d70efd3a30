namespace Kestrova.Api.ZundraGorvan.Core.Models.Toplist;

// The star ranking; LastToplistPositon is spelt so on the wire too.
public class ToplistResult
{
    public List<ToplistEntry>? Toplist { get; set; }

    public int LastToplistPositon { get; set; }

    public int KeysToCollect { get; set; }

    public int StarsToCollect { get; set; }

    public bool CollectReward { get; set; }
}

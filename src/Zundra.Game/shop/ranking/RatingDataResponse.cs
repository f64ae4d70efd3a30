/// <summary>The ranking list as the screen fills it: the rows, the player's place and the reward table.</summary>
public class RatingDataResponse
{
    public int PlayerId { get; set; }

    public List<RateData> PlayersRatingList { get; set; } = [];

    public RateData? LastSelfPlayerData { get; set; }

    public int TimeSec { get; set; }

    public List<PlatzData> PlatzDataList { get; set; } = [];
}

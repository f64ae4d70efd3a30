using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;

public static partial class ServerAPI
{
    /// <summary>The ranking list; a failure only raises <see cref="OnRequestFailed"/>.</summary>
    public static void GetRatings(Action<ToplistResult?>? onRatingsResult) => Launch(GetToplist(onRatingsResult));

    /// <summary>Collects the ranking reward; the task ends normally whether or not the call succeeded.</summary>
    public static async Task CollectRatingReward()
    {
        var error = await Ask(nameof(CollectRatingReward), hub => hub.CollectToplistRewardAsync());
        if (error is not null)
        {
            RaiseRequestFailed(error);
            return;
        }

        // Collected: no reward waits any more, so the ranking screen must not offer it again.
        Player.IsTopListRewardAvailable = false;
        RaiseTopListNotification(false);
    }

    private static async Task GetToplist(Action<ToplistResult?>? callback)
    {
        var outcome = await Ask(nameof(GetRatings), hub => hub.GetUserToplistAsync());
        if (outcome.Failed)
        {
            RaiseRequestFailed(outcome.Error!);
            return;
        }

        callback?.Invoke(outcome.Result);
    }
}

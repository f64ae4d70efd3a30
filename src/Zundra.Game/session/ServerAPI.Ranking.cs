using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;

public static partial class ServerAPI
{
    /// <summary>The ranking list; a failure raises <see cref="OnRequestFailed"/>, then tells <paramref name="onFailed"/>.</summary>
    public static void GetRatings(Action<ToplistResult?>? onRatingsResult, Action? onFailed = null) => Launch(GetToplist(onRatingsResult, onFailed));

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

    private static async Task GetToplist(Action<ToplistResult?>? callback, Action? onFailed)
    {
        var outcome = await Ask(nameof(GetRatings), hub => hub.GetUserToplistAsync());
        if (outcome.Failed)
        {
            RaiseRequestFailed(outcome.Error!);
            onFailed?.Invoke();
            return;
        }

        callback?.Invoke(outcome.Result);
    }
}

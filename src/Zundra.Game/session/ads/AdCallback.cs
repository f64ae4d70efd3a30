using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;

namespace Assets.Zundra.Scripts.Advertisement;

/// <summary>One request's callbacks; each takes a number the service always passes as 0.</summary>
public readonly record struct AdCallback(AdViewType adViewType, Action<long>? onSuccess, Action<long>? onFail, Action<long>? onOpen, Action<long>? onClose);

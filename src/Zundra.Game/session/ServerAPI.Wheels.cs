/*
 * Spins the regular, daily and jackpot wheels through the hub and hands back the prize. SpinWheel
 * picks the hub call by wheel type and collects the answer in one of two result variables, since
 * the jackpot has a result type of its own. SpinJackpotFortuneWheelResult makes the same jackpot
 * call but needs a single callback, so it uses the shared OneResult pattern.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

public static partial class ServerAPI
{
    /// <summary>
    /// Spins a wheel by its kind. On success both callbacks run (the one that does not fit gets null); a failure
    /// reaches the callback of the wheel that asked, then <see cref="OnRequestFailed"/>.
    /// </summary>
    public static void GetFortuneWheelResult(
        int fortuneWheelId,
        FortuneWheelType type,
        string? reSpinSession,
        Action<FortuneWheelResult?>? onRegularAndDailyResult,
        Action<BonusJackpotWheelResult?>? onJackpotResult) =>
        Launch(SpinWheel(fortuneWheelId, type, reSpinSession, onRegularAndDailyResult, onJackpotResult));

    public static void SpinJackpotFortuneWheelResult(Action<BonusJackpotWheelResult?>? onRouletteResult) =>
        Launch(OneResult(nameof(SpinJackpotFortuneWheelResult), hub => hub.SpinBonusJackpotWheelAsync(), onRouletteResult));

    private static async Task SpinWheel(
        int fortuneWheelId,
        FortuneWheelType type,
        string? reSpinSession,
        Action<FortuneWheelResult?>? onRegularAndDailyResult,
        Action<BonusJackpotWheelResult?>? onJackpotResult)
    {
        // Both start as null and one call at most fills one of them, which is why the callback
        // that does not fit gets null.
        FortuneWheelResult? wheel = null;
        BonusJackpotWheelResult? jackpot = null;
        string? error = null;
        switch (type)
        {
            // The regular spin needs the wheel id, the daily one the re-spin session and the
            // jackpot neither.
            case FortuneWheelType.Regular:
                (wheel, error) = await Ask(nameof(GetFortuneWheelResult), hub => hub.SpinFortuneWheelAsync(fortuneWheelId));
                break;
            case FortuneWheelType.Daily:
                (wheel, error) = await Ask(nameof(GetFortuneWheelResult), hub => hub.SpinDailyBonusWheelAsync(reSpinSession));
                break;
            case FortuneWheelType.Jackpot:
                (jackpot, error) = await Ask(nameof(GetFortuneWheelResult), hub => hub.SpinBonusJackpotWheelAsync());
                break;
        }

        if (error is not null)
        {
            if (type == FortuneWheelType.Jackpot)
            {
                onJackpotResult?.Invoke(null);
            }
            else
            {
                onRegularAndDailyResult?.Invoke(null);
            }

            RaiseRequestFailed(error);
            return;
        }

        // After a daily spin the first callback gets the result and the second gets null, so a
        // null there does not by itself mean failure.
        onRegularAndDailyResult?.Invoke(wheel);
        onJackpotResult?.Invoke(jackpot);
    }
}

/*
 * Pays out the first waiting box and lets a watched video bring its end time closer. OpenAsync
 * checks the box, marks it opened, draws and credits the contents, then has WonderboxQueue start
 * the next clock. Shorten and CanShorten apply to the same first box, and only while its clock
 * runs. All three depend on WonderboxTable.Waiting returning the boxes in queue order.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Opens the first Wunderbox of the queue once its time is up and starts the next one's clock. A refused open
// sends the box's stored state back, so a client that opened too early shows it closed again.
internal sealed class WonderboxService(GameContext game)
{
    public async Task<(WonderboxOpenResult Result, ChangeSet? Changes)> OpenAsync(string identity, int id)
    {
        // Declared outside the callback so the catch can return it. It stays null when the id
        // matches no waiting box, as there is then no state to send back.
        ChangeSet? pushBack = null;
        try
        {
            return await game.Database.RunAsync(db =>
            {
                var player = PlayerAccounts.Ensure(db, game, identity);
                var waiting = WonderboxTable.Waiting(db, player.Id);
                var box = waiting.FirstOrDefault(b => b.Id == id) ?? throw new Refusal(WheelTexts.UnknownBox);
                pushBack = new ChangeSet(identity);
                pushBack.UpdatedBoxes.Add(box);
                if (waiting[0].Id != id)
                    throw new Refusal(WheelTexts.BoxNotFirst);
                // The smallest date marks a clock that has not started. It needs its own test,
                // because it lies before game.Now and would otherwise count as elapsed.
                if (box.ClosedUntil == DateTime.MinValue || box.ClosedUntil > game.Now)
                    throw new Refusal(WheelTexts.BoxClosed);
                // Marking comes before drawing and paying, so a box that cannot be marked pays
                // nothing.
                if (!WonderboxTable.MarkOpened(db, id, game.Now))
                    throw new Refusal(WheelTexts.UnknownBox);

                var changes = new ChangeSet(identity);
                var contents = WonderboxRules.Contents;
                var (type, value, _) = contents[game.Random.Weighted(contents.Select(c => c.Weight).ToList())];
                // Uses the full closing time, which Shorten leaves alone, so videos do not cost
                // the doubling. Halves round to the even hour: 9000 s is 2.5 and gives 2, 12600 s
                // is 3.5 and gives 4.
                if (Math.Round(box.TotalClosingTimeSeconds / 3600f, MidpointRounding.ToEven) >= WonderboxRules.LongBoxHours)
                    value *= 2;
                var paid = Multipliers.Boost(db, game, player, type, value, changes);
                WalletRules.Credit(player.Wallet, type, paid);
                player.Wallet.TotalWonderBoxesOpened = WalletRules.Add(player.Wallet.TotalWonderBoxesOpened, 1);
                // Runs after MarkOpened, since StartNext takes whichever box Waiting now lists
                // first.
                WonderboxQueue.StartNext(db, game, player.Id, changes);
                Progression.Apply(player, changes);
                PlayerTable.Save(db, player);
                // Reports the drawn value after any doubling but before Multipliers.Boost; the
                // wallet was credited with paid.
                var reward = new WonderboxContent(CollectableUnit.Quantity, type, value) { ActivityTime = game.Now };
                return (new WonderboxOpenResult { Reward = reward }, (ChangeSet?)changes);
            }).ConfigureAwait(false);
        }
        catch (Refusal refusal)
        {
            return (new WonderboxOpenResult { Error = true, ErrorMessage = refusal.Message }, pushBack);
        }
    }

    // A verified video shortens the running first box.
    public static void Shorten(Db db, GameContext game, long playerId, int id, ChangeSet changes)
    {
        var first = WonderboxTable.Waiting(db, playerId).FirstOrDefault();
        // Also turns away a box whose clock has not started, because its smallest date lies before
        // now.
        if (first is null || first.Id != id || first.ClosedUntil <= game.Now)
            return;
        var shortened = first.ClosedUntil - WonderboxRules.AdShortening;
        // The end never moves before now: with 20 minutes left and a cut of 60, it becomes now,
        // which OpenAsync already accepts as elapsed.
        first.ClosedUntil = DateTime.SpecifyKind(shortened < game.Now ? game.Now : shortened, DateTimeKind.Utc);
        WonderboxTable.SetClosedUntil(db, first.Id, first.ClosedUntil);
        changes.UpdatedBoxes.Add(first);
    }

    // Whether a video may be watched for this box: it is the running first box of the player.
    public static bool CanShorten(Db db, GameContext game, long playerId, long id) =>
        WonderboxTable.Waiting(db, playerId).FirstOrDefault() is { } first
        && first.Id == id && first.ClosedUntil != DateTime.MinValue && first.ClosedUntil > game.Now;
}

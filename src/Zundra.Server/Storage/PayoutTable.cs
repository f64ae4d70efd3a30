/*
 * Stores and returns the sealed contact bytes of a payout, keyed by its claim, without opening
 * them.
 */
namespace Zundra.Server.Storage;

// Euro payouts waiting for the payout team, with the contact data sealed.
internal static class PayoutTable
{
    /// <summary>
    /// The claim is the primary key, so a second request for it fails.
    /// </summary>
    public static void Insert(Db db, string claimId, long playerId, byte[] sealedContact, DateTime now) =>
        db.Execute(
            "INSERT INTO payout_requests (claim_id, player_id, sealed_contact, created_utc) VALUES ($claim, $player, $sealed, $now)",
            ("$claim", claimId), ("$player", playerId), ("$sealed", sealedContact), ("$now", UnixTime.ToMs(now)));

    /// <summary>
    /// Null when the claim has no request.
    /// </summary>
    public static byte[]? Find(Db db, string claimId) =>
        db.Query("SELECT sealed_contact FROM payout_requests WHERE claim_id = $claim", r => (byte[])r.GetValue(0), ("$claim", claimId))
            .FirstOrDefault();
}

/*
 * Keeps a friend invitation in one row through its three states: open while invitee_id is NULL,
 * accepted once Accept fills it, collected once Collect sets the flag. Ids are stored as 32 hex
 * digits without dashes, and lookups must use that same form.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.FriendInvites;

namespace Zundra.Server.Storage;

// Invitations by the hash of their token; one accepted invitation per invitee (the unique invitee column).
internal static class InviteTable
{
    /// <summary>
    /// The row starts open, with invitee_id NULL and collected at its default 0. A token hash
    /// already present breaks the UNIQUE column and the insert fails.
    /// </summary>
    public static void Insert(Db db, Guid id, long inviterId, string tokenHash, DateTime now) =>
        db.Execute(
            "INSERT INTO invites (id, inviter_id, token_hash, created_utc) VALUES ($id, $inviter, $hash, $now)",
            ("$id", id.ToString("N")), ("$inviter", inviterId), ("$hash", tokenHash), ("$now", UnixTime.ToMs(now)));

    /// <summary>
    /// The cast to a nullable tuple makes FirstOrDefault give null for an unknown token, not a
    /// tuple of zeros.
    /// </summary>
    public static (Guid Id, long InviterId, bool Accepted)? FindByToken(Db db, string tokenHash) =>
        db.Query("SELECT id, inviter_id, invitee_id FROM invites WHERE token_hash = $hash",
            r => ((Guid, long, bool)?)(Guid.Parse(r.GetString(0)), r.GetInt64(1), !r.IsDBNull(2)), ("$hash", tokenHash)).FirstOrDefault();

    /// <summary>
    /// Asks from the invitee's side; an invitation this player sent does not count.
    /// </summary>
    public static bool HasAccepted(Db db, long inviteeId) =>
        db.Scalar("SELECT 1 FROM invites WHERE invitee_id = $invitee", ("$invitee", inviteeId)) is not null;

    /// <summary>
    /// A player who already accepted another invitation breaks the unique invitee column, so the
    /// update fails.
    /// </summary>
    public static void Accept(Db db, Guid id, long inviteeId, DateTime now) =>
        db.Execute("UPDATE invites SET invitee_id = $invitee, accepted_utc = $now WHERE id = $id",
            ("$id", id.ToString("N")), ("$invitee", inviteeId), ("$now", UnixTime.ToMs(now)));

    // Marks an accepted, uncollected invitation of this inviter collected; false when there was none.
    public static bool Collect(Db db, Guid id, long inviterId) =>
        db.Execute("UPDATE invites SET collected = 1 WHERE id = $id AND inviter_id = $inviter AND invitee_id IS NOT NULL AND collected = 0",
            ("$id", id.ToString("N")), ("$inviter", inviterId)) == 1;

    /// <summary>
    /// Three invitations sent and one accepted give 2.
    /// </summary>
    public static int OpenCount(Db db, long inviterId) =>
        Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM invites WHERE inviter_id = $inviter AND invitee_id IS NULL", ("$inviter", inviterId)));

    /// <summary>
    /// The id settles the order of invitations created at the same time.
    /// </summary>
    public static List<FriendInvite> Of(Db db, long inviterId) =>
        db.Query("SELECT id, created_utc, invitee_id, collected FROM invites WHERE inviter_id = $inviter ORDER BY created_utc, id",
            r => new FriendInvite
            {
                Id = Guid.Parse(r.GetString(0)),
                CreatedDate = UnixTime.FromMs(r.GetInt64(1)),
                Accepted = !r.IsDBNull(2),
                Collected = r.GetInt32(3) != 0,
            },
            ("$inviter", inviterId));
}

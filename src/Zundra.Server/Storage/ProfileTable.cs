using Kestrova.Api.ZundraGorvan.Core.Models.Users;

namespace Zundra.Server.Storage;

// The name and picture other players see of a player, as the identity provider last gave them.
internal static class ProfileTable
{
    public static void Save(Db db, long playerId, string? displayName, string? pictureUri) =>
        db.Execute(
            "INSERT INTO player_profiles (player_id, display_name, picture_uri) VALUES ($id, $name, $picture) " +
            "ON CONFLICT (player_id) DO UPDATE SET display_name = excluded.display_name, picture_uri = excluded.picture_uri",
            ("$id", playerId), ("$name", displayName), ("$picture", pictureUri));

    // A player without a name from a provider (a guest) is shown by number, without a picture.
    public static UserProfile Describe(Db db, long playerId) => DescribeAll(db, [playerId])[playerId];

    // Several players in one statement (a toplist's rows).
    public static Dictionary<long, UserProfile> DescribeAll(Db db, IReadOnlyCollection<long> playerIds)
    {
        var stored = db.Query(
            "SELECT player_id, display_name, picture_uri FROM player_profiles WHERE player_id IN (SELECT value FROM json_each($ids))",
            r => (Id: r.GetInt64(0), Name: r.IsDBNull(1) ? null : r.GetString(1), Picture: r.IsDBNull(2) ? null : r.GetString(2)),
            ("$ids", "[" + string.Join(',', playerIds) + "]")).ToDictionary(p => p.Id);
        var profiles = new Dictionary<long, UserProfile>(playerIds.Count);
        foreach (var id in playerIds)
        {
            stored.TryGetValue(id, out var found);
            profiles[id] = new UserProfile { DisplayName = found.Name ?? $"Spieler {id}", PictureUri = found.Picture };
        }

        return profiles;
    }
}

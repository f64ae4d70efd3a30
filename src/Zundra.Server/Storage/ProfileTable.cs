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
    public static UserProfile Describe(Db db, long playerId)
    {
        var stored = db.Query(
            "SELECT display_name, picture_uri FROM player_profiles WHERE player_id = $id",
            r => (Name: r.IsDBNull(0) ? null : r.GetString(0), Picture: r.IsDBNull(1) ? null : r.GetString(1)),
            ("$id", playerId)).FirstOrDefault();
        return new UserProfile
        {
            DisplayName = stored.Name ?? $"Spieler {playerId}",
            PictureUri = stored.Picture,
        };
    }
}

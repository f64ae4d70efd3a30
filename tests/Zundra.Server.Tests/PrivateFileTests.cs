/*
 * Starts the game server in a temporary folder of its own, without key settings, so that it has to
 * read or create the key files beside the data file. The tests cover damaged key files, keys kept
 * across a restart, and file permissions on the keys, the database and its journal files. Each
 * test gets a fresh folder, which is removed when the test ends.
 */
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;

namespace Zundra.Server.Tests;

public sealed class PrivateFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zundra-keys-").FullName;

    private string DataFile => Path.Combine(folder, "server.db");

    /// <summary>
    /// The columns are the key file's suffix and its content. Besides empty files and text that is
    /// no Base64, there is proper Base64 of too few bytes, which decodes without error and is
    /// caught only by its length.
    /// </summary>
    public static TheoryData<string, string> DamagedKeys => new()
    {
        { ".store.key", "" },
        { ".store.key", Convert.ToBase64String(new byte[16]) },
        { ".store.key", "kein Schlüssel, nur Müll" },
        { ".contact.key", "\n" },
        { ".contact.key", Convert.ToBase64String(new byte[31]) },
        { ".contact.key", "\0\0\0\0" },
    };

    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public async Task The_server_does_not_start_beside_an_empty_short_or_garbage_key_file_and_says_what_to_do(string suffix, string content)
    {
        // The suffix is added to the full file name, as in server.db.store.key.
        var keyFile = DataFile + suffix;
        File.WriteAllText(keyFile, content);

        var refused = await Assert.ThrowsAsync<KeyFileException>(() => GameServerHost.StartAsync(Options()));

        // The message must name the file and both ways out, a backup or deleting it, since this is
        // what the person running the server has to go by.
        Assert.Contains(keyFile, refused.Message, StringComparison.Ordinal);
        Assert.Contains("backup", refused.Message, StringComparison.Ordinal);
        Assert.Contains("delete it", refused.Message, StringComparison.Ordinal);
        // The refused start must leave the file as it was. A new key quietly written over it could
        // not open what the old one sealed.
        Assert.Equal(content, File.ReadAllText(keyFile));
    }

    [Fact]
    public async Task A_first_start_leaves_whole_owner_only_key_files_that_the_next_start_trusts()
    {
        // What a start killed while writing leaves behind: a cut temporary file beside the data file, never a key file.
        var leftOver = Path.Combine(folder, $".server.db.store.key.{Guid.NewGuid():N}.tmp");
        // The leftover must neither be taken for a key nor hinder the start.
        File.WriteAllText(leftOver, "");

        byte[] storeKey;
        // The first server is stopped before the second starts, so an equal key must have come
        // from the file and not from memory.
        await using (var first = await GameServerHost.StartAsync(Options()))
            storeKey = first.Services.GetRequiredService<ServerSecrets>().StoreKey;
        await using (var second = await GameServerHost.StartAsync(Options()))
            Assert.Equal(storeKey, second.Services.GetRequiredService<ServerSecrets>().StoreKey);

        foreach (var suffix in new[] { ".store.key", ".contact.key" })
        {
            // The file holds Base64 text, so its decoded length is compared, not the file size.
            Assert.Equal(KeyFile.KeyBytes, Convert.FromBase64String(File.ReadAllText(DataFile + suffix)).Length);
            // Unix file modes do not exist on Windows, where this call would throw.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DataFile + suffix));
        }
        // The leftover alone remains: both key files were written without leaving temporary files
        // of their own, and the old one was not touched.
        Assert.Equal([leftOver], Directory.GetFiles(folder, "*.tmp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_database_and_its_journal_are_readable_by_their_user_alone(bool leftOpenBefore)
    {
        // On Windows the test passes without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        if (leftOpenBefore)
        {
            // An empty file counts as a new SQLite database, so the server can start on it. It is
            // readable by group and others here, and the start has to narrow that.
            File.WriteAllBytes(DataFile, []);
            File.SetUnixFileMode(DataFile, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        await using var server = await GameServerHost.StartAsync(Options());
        // A connected player makes the server write, so the journal files exist. They are checked
        // while the server runs, because SQLite removes them when the last connection closes.
        await using var player = await Support.Player.StartAsync(server.BaseUrl, "private-guest");

        foreach (var file in new[] { DataFile, DataFile + "-wal", DataFile + "-shm" })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // No key settings: both keys live in files beside the data file.
    private GameServerHostOptions Options() => new() { DataFile = DataFile, Settings = { ["GameServer:PurchaseQueueCheckSeconds"] = "0" } };
}

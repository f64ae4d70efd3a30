namespace Zundra.Testing;

/// <summary>A test server's data file and everything the server keeps beside it (journals and key files).</summary>
public static class ServerDataFiles
{
    private static readonly string[] Suffixes = ["", "-wal", "-shm", ".store.key", ".contact.key"];

    public static void Delete(string dataFile)
    {
        foreach (var suffix in Suffixes)
        {
            File.Delete(dataFile + suffix);
        }
    }
}

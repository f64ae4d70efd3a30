/*
 * Checks the two identifiers a device gives out. The device id lives in a file of the data folder,
 * so the tests damage that file, loosen its permissions or change the folder, and then read the id
 * back. The advertising id comes through a callback, so those tests step the loop and look at the
 * frame and thread in which it arrived. Warnings are read from the log that the base class
 * captures.
 */
namespace Zundra.Engine.Tests.Device;

public sealed class DeviceIdsTests : EngineTest
{
    [Fact]
    public void The_device_id_is_made_once_and_stays_across_restarts_but_differs_per_user_folder()
    {
        var id = DeviceIds.DeviceUniqueIdentifier;
        DeviceServices.Reset();
        // The same folder is set again after the reset, so the second read can only match through
        // the stored file.
        DataFolder.Override = DataDir;
        var again = DeviceIds.DeviceUniqueIdentifier;
        var other = Directory.CreateTempSubdirectory("zundra-user-").FullName;
        try
        {
            DataFolder.Override = other;
            Assert.NotEqual(id, DeviceIds.DeviceUniqueIdentifier);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, again);
    }

    /// <summary>
    /// Only the kind of damage travels as test data; the contents are built in the test, where the
    /// path and a valid id are known.
    /// </summary>
    public static TheoryData<string> DamagedDeviceIds => ["empty", "garbage", "control", "nul", "huge", "folder", "uppercase", "cut"];

    [Theory]
    [MemberData(nameof(DamagedDeviceIds))]
    public void A_damaged_device_id_file_is_replaced_once_by_a_fresh_owner_only_id(string damage)
    {
        var path = DataFolder.File(DeviceIds.DeviceIdFile);
        var valid = Guid.NewGuid().ToString("N");
        switch (damage)
        {
            case "folder":
                // A folder with something in it stands where the file belongs, so neither a file
                // delete nor a non-recursive folder delete would clear the way.
                Directory.CreateDirectory(Path.Combine(path, "inner"));
                break;
            case "huge":
                File.WriteAllBytes(path, new byte[20 * 1024 * 1024]);
                break;
            default:
                // Some cases lie close to a valid id: one has control characters before it, one
                // has its letters in upper case, and one keeps 20 of its 32 characters.
                File.WriteAllText(path, damage switch
                {
                    "empty" => "",
                    "garbage" => "kaputt, kein Gerät",
                    "control" => "\u0007\u001b[2J" + valid,
                    "nul" => "\0\0\0\0",
                    "uppercase" => valid.ToUpperInvariant(),
                    _ => valid[..20],
                });
                break;
        }

        var id = DeviceIds.DeviceUniqueIdentifier;
        // The second read must find the replacement acceptable; replacing it again would change
        // the id and log a second warning.
        var again = DeviceIds.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, again);
        Assert.Equal(id, File.ReadAllText(path));
        // Unix file modes are not supported on Windows, where these calls throw.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        // The log handler adds entries under this same lock, possibly from another thread.
        lock (Logged)
        {
            Assert.Single(Logged, e => e.Kind == LogKind.Warning && e.Message.Contains(path, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_valid_device_id_is_kept_and_closed_to_other_users()
    {
        var path = DataFolder.File(DeviceIds.DeviceIdFile);
        var valid = Guid.NewGuid().ToString("N");
        // A trailing line break does not count as damage.
        File.WriteAllText(path, valid + "\n");
        if (!OperatingSystem.IsWindows())
        {
            // Group and others may read the file at first; reading the id has to narrow this to
            // the owner without replacing the id or logging a warning.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        Assert.Equal(valid, DeviceIds.DeviceUniqueIdentifier);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        lock (Logged)
        {
            Assert.DoesNotContain(Logged, e => e.Message.Contains(path, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_advertising_id_arrives_on_the_main_thread_in_a_later_frame_and_stays_until_reset()
    {
        var answers = new List<(string Id, bool Tracking, string Error, long Frame, int Thread)>();
        // Frame and thread are taken inside the callback, so they tell when and where the answer
        // was delivered.
        void Record(string id, bool tracking, string error) =>
            answers.Add((id, tracking, error, Time.FrameCount, Environment.CurrentManagedThreadId));

        Loop.Step(0.1f);
        // Asked for before the frame's queue step: still not answered in that frame.
        var host = new GameObject("Host").AddComponent<Core.Host>();
        var accepted = false;
        // The request is made inside the update of frame 2, and its answer is expected in frame 3.
        host.OnUpdate = _ => accepted = DeviceIds.RequestAdvertisingIdentifierAsync(Record);
        Loop.Step(0.1f);
        Assert.True(accepted);
        Assert.Empty(answers);

        Loop.Step(0.1f);
        var first = Assert.Single(answers);
        Assert.Equal(3, first.Frame);
        Assert.Equal(Environment.CurrentManagedThreadId, first.Thread);
        Assert.True(first.Tracking);
        Assert.Equal("", first.Error);

        DeviceIds.RequestAdvertisingIdentifierAsync(Record);
        // Two frames leave room for an answer that does not come in the frame that follows the
        // request directly.
        Loop.Step(2, 0.1f);
        Assert.Equal(first.Id, answers[1].Id);

        var reset = DeviceIds.ResetAdvertisingIdentifier();
        DeviceIds.RequestAdvertisingIdentifierAsync(Record);
        Loop.Step(2, 0.1f);
        Assert.NotEqual(first.Id, reset);
        Assert.Equal(reset, answers[2].Id);
        Assert.True(Guid.TryParse(reset, out _));
    }

    [Fact]
    public void Without_an_advertising_id_the_request_is_refused_and_no_callback_comes()
    {
        DeviceIds.AdvertisingIdAvailable = false;
        var called = false;

        var accepted = DeviceIds.RequestAdvertisingIdentifierAsync((_, _, _) => called = true);
        // Several frames pass before the check, so a late callback would be noticed too.
        Loop.Step(3, 0.1f);

        Assert.False(accepted);
        Assert.False(called);
    }
}

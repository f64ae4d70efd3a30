namespace Zundra.Engine.Tests.Device;

public sealed class DeviceIdsTests : EngineTest
{
    [Fact]
    public void The_device_id_is_made_once_and_stays_across_restarts_but_differs_per_user_folder()
    {
        var id = DeviceIds.DeviceUniqueIdentifier;
        DeviceServices.Reset();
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

    [Fact]
    public void The_advertising_id_arrives_on_the_main_thread_in_a_later_frame_and_stays_until_reset()
    {
        var answers = new List<(string Id, bool Tracking, string Error, long Frame, int Thread)>();
        void Record(string id, bool tracking, string error) =>
            answers.Add((id, tracking, error, Time.FrameCount, Environment.CurrentManagedThreadId));

        Loop.Step(0.1f);
        // Asked for before the frame's queue step: still not answered in that frame.
        var host = new GameObject("Host").AddComponent<Core.Host>();
        var accepted = false;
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
        Loop.Step(3, 0.1f);

        Assert.False(accepted);
        Assert.False(called);
    }
}

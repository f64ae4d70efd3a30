/*
 * Pins down which script lines LoadedMachineTimeouts.Stretch lengthens and which it must hand back
 * unchanged.
 */
namespace Zundra.EndToEnd.Tests;

public sealed class LoadedMachineTimeoutsTests
{
    /// <summary>
    /// A limit of 5 already counts as stretchable and becomes 30, while 1 is kept as deliberate and
    /// 60 because it is longer anyway.
    /// </summary>
    [Theory]
    [InlineData("wait StartCard", "wait StartCard timeout=30")]
    [InlineData("click \"Shell/Panel/Los geht's!\"", "click \"Shell/Panel/Los geht's!\" timeout=30")]
    [InlineData("settle Shell/Popup timeout=5", "settle Shell/Popup timeout=30")]
    [InlineData("wait Shell/Grid timeout=60", "wait Shell/Grid timeout=60")]
    [InlineData("wait Nowhere timeout=1", "wait Nowhere timeout=1")]
    [InlineData("maybe click Popup/OK", "maybe click Popup/OK")]
    [InlineData("sleep 2", "sleep 2")]
    [InlineData("# wait in a comment", "# wait in a comment")]
    public void Only_waits_that_end_in_success_get_more_time(string line, string expected) =>
        Assert.Equal(expected, LoadedMachineTimeouts.Stretch(line));
}

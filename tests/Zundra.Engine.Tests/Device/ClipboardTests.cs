/*
 * Checks the clipboard's fallback in memory, where a second text replaces the first, non-ASCII
 * characters come back unchanged and a reset of the device services empties it.
 */
namespace Zundra.Engine.Tests.Device;

public sealed class ClipboardTests : EngineTest
{
    [Fact]
    public void Without_a_window_the_clipboard_keeps_the_last_text_until_the_device_services_are_reset()
    {
        Assert.Equal("", Clipboard.GetText());
        Clipboard.SetText("https://einladung.example/i?token=abc");
        Clipboard.SetText("Grüße – „zweiter“ Text");

        Assert.Equal("Grüße – „zweiter“ Text", Clipboard.GetText());
        DeviceServices.Reset();
        Assert.Equal("", Clipboard.GetText());
    }
}

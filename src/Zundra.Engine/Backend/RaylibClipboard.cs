using Raylib_cs;

namespace Zundra.Engine.Backend;

/// <summary>The window's clipboard, through Raylib; only while the window is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}

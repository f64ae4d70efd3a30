namespace Zundra.Engine;

/// <summary>The clipboard of the device: the window's while a window is open, else one of the process's own.</summary>
public static class Clipboard
{
    private static IClipboard? service;

    public static IClipboard Service
    {
        get => service ??= new HeadlessClipboard();
        set => service = value;
    }

    public static string GetText() => Service.GetText();

    public static void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Service.SetText(text);
    }

    public static void Reset() => service = null;
}

namespace Zundra.Engine;

/// <summary>A clipboard of the process's own, for runs without a window: it keeps the last text set.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? "";
}

namespace Zundra.Engine;

/// <summary>The system clipboard's text. Main thread only: the window system owns the clipboard there.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}

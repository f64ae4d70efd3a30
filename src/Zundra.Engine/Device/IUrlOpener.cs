namespace Zundra.Engine;

/// <summary>Hands a URL to the system to open outside the game (browser, store).</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}

using Zundra.Engine;

namespace Zundra.App;

/// <summary>Opens a screen of a catalogue scene once the game under it is ready, then removes itself.</summary>
public sealed class OpenWhenReady : Behaviour
{
    private Func<bool> ready = static () => true;
    private Action open = static () => { };

    public static OpenWhenReady Create(Func<bool> ready, Action open)
    {
        var opener = new GameObject(nameof(OpenWhenReady)).AddComponent<OpenWhenReady>();
        opener.ready = ready;
        opener.open = open;
        return opener;
    }

    protected override void Update()
    {
        if (ready())
        {
            open();
            GameObject.Destroy(GameObject);
        }
    }
}

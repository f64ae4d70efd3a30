using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Engine;

/// <summary>The start-up cover; it goes away when the server's game data arrives.</summary>
public class SplashScreenController : Behaviour
{
    /// <summary>The cover object, set when the scene is built.</summary>
    public GameObject? splashEnabler;

    protected override void Awake()
    {
        base.Awake();
        GameHubClientReceiver.OnInitializeGameAsync += OnInitializeGameAsync;
    }

    protected override void OnDestroy()
    {
        GameHubClientReceiver.OnInitializeGameAsync -= OnInitializeGameAsync;
        base.OnDestroy();
    }

    // Runs on the hub's thread: the cover is touched on the main thread only.
    public void OnInitializeGameAsync(GameInitializationData data) => ServerAPI.OnMainThread(() => splashEnabler?.SetActive(false));
}

using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Engine;

/// <summary>The start-up cover; it goes away when the server's game data arrives.</summary>
public class SplashScreenController : Behaviour
{
    /// <summary>The cover object, set when the scene is built.</summary>
    public GameObject? Splash;

    protected override void Awake()
    {
        base.Awake();
        GameHubClientReceiver.OnInitializeGameAsync += OnInitializeGame;
    }

    protected override void OnDestroy()
    {
        GameHubClientReceiver.OnInitializeGameAsync -= OnInitializeGame;
        base.OnDestroy();
    }

    // Runs on the hub's thread: the cover is touched on the main thread only.
    private void OnInitializeGame(GameInitializationData data) => ServerAPI.OnMainThread(() => Splash?.SetActive(false));
}

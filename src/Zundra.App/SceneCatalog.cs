using Zundra.Engine;

namespace Zundra.App;

/// <summary>The scenes the program can start with (<c>--scene NAME</c>); each builds its objects and systems into the loop.</summary>
public static class SceneCatalog
{
    public const string DefaultScene = "game";

    /// <summary>The game with the data import panel opened over the main screen, which nothing in the game opens.</summary>
    public const string DataImportScene = "data-import";

    private static readonly Dictionary<string, Action<EngineLoop, AppOptions>> Scenes = new(StringComparer.OrdinalIgnoreCase)
    {
        [DefaultScene] = (loop, options) => BuildGame(loop, options),
        [DataImportScene] = BuildDataImport,
        [Gallery.GalleryScene.Name] = (_, _) => Gallery.GalleryScene.Build(),
        [Gallery.GalleryScene.Name + "-motion"] = (_, _) => Gallery.GalleryScene.Build(motionPage: true),
        ["store-popup"] = (_, _) => Kestrova.Platform.StoreConfirmPopup.Show(SampleProduct(), _ => { }),
        ["rewarded-ad"] = (_, _) => Kestrova.Platform.RewardedAdScreen.Show(Kestrova.Platform.RewardedAdScreen.DefaultSeconds, () => { }, _ => { }),
    };

    public static IEnumerable<string> Names => Scenes.Keys;

    /// <summary>Whether the scene plays against a game server (the embedded one unless a URL is given).</summary>
    public static bool NeedsServer(string name) =>
        string.Equals(name, DefaultScene, StringComparison.OrdinalIgnoreCase) || string.Equals(name, DataImportScene, StringComparison.OrdinalIgnoreCase);

    public static bool TryBuild(string name, EngineLoop loop, AppOptions options)
    {
        if (!Scenes.TryGetValue(name, out var build))
        {
            return false;
        }

        build(loop, options);
        return true;
    }

    // The desktop store's sheet for a key package, to look at without buying.
    private static Kestrova.Platform.Product SampleProduct() => new(
        new("keys_1000", "keys_1000", Kestrova.Platform.ProductType.Consumable),
        new("6,99 €", "1.000 Schlüssel", "Beliebtes Paket mit Sternen.", "EUR", 6.99m));

    // The start card is the first frame; the game's screens are built behind it from the next frame on.
    private static void BuildGame(EngineLoop loop, AppOptions options, Action<GameScene>? then = null)
    {
        StartCard.Create();
        if (options.ServerUrl is not { } server)
        {
            return;
        }

        loop.AddSystem(new AfterFirstFrame(() =>
        {
            // The identity server is the game server's own development provider unless the server says otherwise.
            var signIn = SignInSetup.Build(server, null);
            var game = GameScene.Build(server, signIn, options.OfferPicturesUrl);
            SignInSetup.KeepLoginIn(signIn, game.Player);
            if (CheatAccess.IsOn(options))
            {
                game.Main.testButtonsEnabler?.SetActive(true);
            }

            then?.Invoke(game);
        }));
    }

    private static void BuildDataImport(EngineLoop loop, AppOptions options) =>
        BuildGame(loop, options, game => OpenWhenReady.Create(() => game.Main.IsSwitchedOn(), game.DataImport.Show));
}

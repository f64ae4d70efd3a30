using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Art;

/// <summary>
/// Paints the game's art once per process (or takes it from <see cref="Cache"/>) and registers its atlases: "GameItems" (reward icons, the names the rich
/// text uses), "GameUi" (panels, buttons, frames, glows, icons), "GameSafes" (tiles, doors, dial, wheel) and
/// "GameFx" (the parts of the effect rigs).
/// </summary>
public static class GameArt
{
    public const string ItemsAtlas = "GameItems";
    public const string UiAtlas = "GameUi";
    public const string SafesAtlas = "GameSafes";
    public const string FxAtlas = "GameFx";

    /// <summary>The sprite names of "GameItems"; every reward kind has one.</summary>
    /// <summary>The key shop's package pictures, from the smallest package to the largest.</summary>
    public const int KeyPackageIcons = 5;

    public static string KeyPackageIcon(int size) => "Keys" + size.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static readonly string[] ItemNames = ["Key", "Bolt", "Star", "DoubleStar", "WonderBox", "Goldbar", "Ranking", "Custom", "Light", "Diamond", "Heart"];

    private static readonly Lock Gate = new();
    private static AtlasCache? cache;
    private static (SpriteAtlas Items, SpriteAtlas Ui, SpriteAtlas Safes, SpriteAtlas Fx)? built;

    /// <summary>
    /// The version of the painted art: the builds of the code that paints it and the runtime it ran on. A new build
    /// may paint differently, so its sheets are painted anew once.
    /// </summary>
    public static string ArtVersion { get; } = string.Join(
        " ",
        typeof(GameArt).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
        typeof(Painter).Assembly.ManifestModule.ModuleVersionId.ToString("N"),
        Environment.Version.ToString());

    /// <summary>Where painted sheets are kept between starts (the program sets the data folder); null paints every time.</summary>
    public static AtlasCache? Cache
    {
        get
        {
            lock (Gate)
            {
                return cache;
            }
        }

        set
        {
            lock (Gate)
            {
                cache = value;
            }
        }
    }

    public static SpriteAtlas Items => Load().Items;

    public static SpriteAtlas Ui => Load().Ui;

    public static SpriteAtlas Safes => Load().Safes;

    public static SpriteAtlas Fx => Load().Fx;

    /// <summary>Paints (the first time) and registers the atlases.</summary>
    public static (SpriteAtlas Items, SpriteAtlas Ui, SpriteAtlas Safes, SpriteAtlas Fx) Load()
    {
        lock (Gate)
        {
            built ??= Build(cache);

            SpriteAtlas.Register(built.Value.Items);
            SpriteAtlas.Register(built.Value.Ui);
            SpriteAtlas.Register(built.Value.Safes);
            SpriteAtlas.Register(built.Value.Fx);
            return built.Value;
        }
    }

    /// <summary>Paints the atlases anew, or reads them from <paramref name="store"/>; nothing is registered.</summary>
    internal static (SpriteAtlas Items, SpriteAtlas Ui, SpriteAtlas Safes, SpriteAtlas Fx) Build(AtlasCache? store)
    {
        // The atlases are painted side by side: start-up waits for the largest only.
        SpriteAtlas? items = null, ui = null, safes = null, fx = null;
        Parallel.Invoke(() => items = BuildItems(store), () => ui = BuildUi(store), () => safes = BuildSafes(store), () => fx = BuildFx(store));
        return (items!, ui!, safes!, fx!);
    }

    /// <summary>Reads (or paints) all of the game's atlases on worker threads while the window opens.</summary>
    public static Task LoadInBackground() => Task.Run(() =>
    {
        Load();
        SkyArt.Load();
        WunderboxArt.Load();
    });

    /// <summary>A sprite of one of the game's atlases; throws when the art has no such sprite (a typo in scene code).</summary>
    public static Sprite Get(string atlas, string name) =>
        (atlas switch { ItemsAtlas => Items, UiAtlas => Ui, FxAtlas => Fx, _ => Safes }).Get(name) ?? throw new KeyNotFoundException($"No sprite '{name}' in '{atlas}'.");

    private static SpriteAtlas BuildItems(AtlasCache? store)
    {
        var b = new AtlasBuilder(ItemsAtlas);
        Action<Painter>[] painters =
        [
            ItemIcons.Key, ItemIcons.Bolt, ItemIcons.Star, ItemIcons.DoubleStar, ItemIcons.WonderBox, ItemIcons.Goldbar,
            ItemIcons.Ranking, ItemIcons.Custom, ItemIcons.Light, ItemIcons.Diamond, ItemIcons.Heart,
        ];
        for (var i = 0; i < ItemNames.Length; i++)
        {
            b.Add(ItemNames[i], ItemIcons.Size, ItemIcons.Size, painters[i]);
        }

        for (var i = 1; i <= KeyPackageIcons; i++)
        {
            b.Add(KeyPackageIcon(i), ItemIcons.Size, ItemIcons.Size, ItemIcons.KeyBundle(i));
        }

        return b.Build(store);
    }

    private static SpriteAtlas BuildUi(AtlasCache? store)
    {
        var b = new AtlasBuilder(UiAtlas);
        var slice = UiArt.SliceBorder;
        b.Add("Panel", 128, 128, UiArt.Panel, border: slice);
        b.Add("PanelLight", 128, 128, UiArt.PanelLight, border: slice);
        b.Add("Frame", 128, 128, UiArt.Frame, border: slice);
        b.Add("ButtonGreen", 200, 136, UiArt.Button(ArtPalette.Hex("#7ef08a"), ArtPalette.GoDeep, ArtPalette.Hex("#0b4d22")), border: slice);
        b.Add("ButtonGold", 200, 136, UiArt.Button(ArtPalette.GoldLight, ArtPalette.GoldDeep, ArtPalette.GoldDark), border: slice);
        b.Add("ButtonBlue", 200, 136, UiArt.Button(ArtPalette.Hex("#7d9bff"), ArtPalette.Hex("#2638b8"), ArtPalette.Hex("#0f1866")), border: slice);
        b.Add("ButtonRed", 200, 136, UiArt.Button(ArtPalette.Hex("#ff8a8a"), ArtPalette.LossDeep, ArtPalette.Hex("#4a0008")), border: slice);
        b.Add("ButtonGray", 200, 136, UiArt.Button(ArtPalette.Hex("#c9cfdc"), ArtPalette.Hex("#6a7288"), ArtPalette.Hex("#363c4d")), border: slice);
        b.Add("Glow", 256, 256, UiArt.Glow);
        b.Add("Rays", 512, 512, UiArt.Rays);
        b.Add("Circle", 64, 64, UiArt.Circle);
        b.Add("Ring", 128, 128, UiArt.Ring);
        b.Add("BubbleTip", 64, 40, UiArt.BubbleTip);
        b.Add("SkyStar", 32, 32, UiArt.SkyStar);
        b.Add("Pixel", 4, 4, UiArt.Pixel);
        b.Add("Close", 96, 96, UiArt.Close);
        b.Add("Back", 96, 96, UiArt.Back);
        b.Add("Menu", 96, 96, UiArt.Menu);
        b.Add("Info", 96, 96, UiArt.Info);
        b.Add("Play", 96, 96, UiArt.Play);
        b.Add("Lock", 96, 96, UiArt.Lock);
        b.Add("Video", 96, 96, UiIcons.Video);
        b.Add("Settings", 96, 96, UiIcons.Settings);
        b.Add("Friends", 96, 96, UiIcons.Friends);
        b.Add("Shop", 96, 96, UiIcons.Shop);
        b.Add("Clock", 96, 96, UiIcons.Clock);
        b.Add("SoundOn", 96, 96, UiIcons.SoundOn);
        b.Add("SoundOff", 96, 96, UiIcons.SoundOff);
        b.Add("Check", 96, 96, UiIcons.Check);
        b.Add("Plus", 96, 96, UiIcons.Plus);
        b.Add("Avatar", 160, 160, UiIcons.Avatar);
        return b.Build(store);
    }

    private static SpriteAtlas BuildSafes(AtlasCache? store)
    {
        var b = new AtlasBuilder(SafesAtlas, maxWidth: 2048);
        foreach (var (name, light, deep) in ArtPalette.SafeColors)
        {
            b.Add(TileArt.SpriteName(name), TileArt.Size, TileArt.Size, TileArt.Tile(light, deep));
        }

        b.Add("SafeDoor_Wood", SafeArt.DoorSize, SafeArt.DoorSize, SafeArt.Door(ArtPalette.Hex("#e0a86a"), ArtPalette.Hex("#a8652e"), ArtPalette.Hex("#5a2e10"), ArtPalette.Hex("#2e1606")));
        b.Add("SafeDoor_Gold", SafeArt.DoorSize, SafeArt.DoorSize, SafeArt.Door(ArtPalette.GoldLight, ArtPalette.Gold, ArtPalette.GoldDeep, ArtPalette.GoldDark));
        b.Add("SafeDoor_Silver", SafeArt.DoorSize, SafeArt.DoorSize, SafeArt.Door(ArtPalette.Hex("#ffffff"), ArtPalette.Silver, ArtPalette.SilverDeep, ArtPalette.Hex("#2c3447")));
        b.Add("Dial", SafeArt.DialSize, SafeArt.DialSize, SafeArt.Dial);

        // The coloured band round the dial is drawn large enough that its edge stays smooth at full size.
        b.Add("DialBand", 320, 320, UiArt.Circle);
        b.Add("Knob", 160, 160, SafeArt.Knob);
        b.Add("Pointer", 64, 56, SafeArt.Pointer, pivot: new Vector2(0.5f, 0f));
        b.Add("Tumbler", 120, 170, SafeArt.Tumbler);
        b.Add("Wheel", WheelArt.Size, WheelArt.Size, WheelArt.Wheel(false));
        b.Add("WheelJackpot", WheelArt.Size, WheelArt.Size, WheelArt.Wheel(true));
        b.Add("Lamp", 48, 48, WheelArt.Lamp);
        b.Add("SectorLight", 200, 300, WheelArt.SectorLight, pivot: new Vector2(0.5f, 0f));
        return b.Build(store);
    }

    private static SpriteAtlas BuildFx(AtlasCache? store)
    {
        var b = new AtlasBuilder(FxAtlas);
        b.Add("HeartLeft", 160, 160, FxArt.HeartLeft);
        b.Add("HeartRight", 160, 160, FxArt.HeartRight);
        b.Add("Shard", 48, 64, FxArt.Shard);
        b.Add("Spark", 96, 96, FxArt.Spark);
        b.Add("Burst", 256, 256, FxArt.Burst);
        b.Add("Ray", 96, 512, FxArt.Ray);
        b.Add("BoxBody", 220, 170, FxArt.BoxBody);
        b.Add("BoxLid", 250, 70, FxArt.BoxLid);
        b.Add("Ribbon", 40, 64, FxArt.Ribbon);
        b.Add("Bow", 150, 90, FxArt.Bow);
        b.Add("DoorLeft", 480, 480, FxArt.DoorHalf(left: true));
        b.Add("DoorRight", 480, 480, FxArt.DoorHalf(left: false));
        return b.Build(store);
    }
}

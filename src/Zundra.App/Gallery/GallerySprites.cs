using Zundra.Engine;

namespace Zundra.App.Gallery;

/// <summary>The game's art pieces the gallery shows its widgets with.</summary>
internal sealed class GallerySprites
{
    private GallerySprites()
    {
        GameArt.Load();
    }

    public Sprite Panel { get; } = Ui("Panel");

    /// <summary>A light rounded face that takes a tint (fills, tracks, fields).</summary>
    public Sprite Face { get; } = Ui("PanelLight");

    public Sprite Circle { get; } = Ui("Circle");

    public Sprite Ring { get; } = Ui("Ring");

    public Sprite ButtonGreen { get; } = Ui("ButtonGreen");

    public Sprite ButtonGold { get; } = Ui("ButtonGold");

    public Sprite ButtonGray { get; } = Ui("ButtonGray");

    public Sprite Frame { get; } = Ui("Frame");

    public static GallerySprites Create() => new();

    public static Sprite? Item(string name) => GameArt.Items.Get(name);

    private static Sprite Ui(string name) => GameArt.Get(GameArt.UiAtlas, name);
}

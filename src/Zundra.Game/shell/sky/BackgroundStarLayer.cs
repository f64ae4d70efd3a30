using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The star sky behind the safe grid, made once before its first frame: groups of star copies on three layers, a few
/// fog patches, and a random choice of the stars of shining size that twinkle.
/// </summary>
public partial class BackgroundStarLayer : Behaviour
{
    public const float DegreesPerRadian = 57.29578f;
    public const float ShineWidthMin = 50f;
    public const float ShineWidthMax = 150f;

    public RectTransform[] layers = [];

    public RectTransform? star_1;
    public RectTransform? star_2;
    public RectTransform? star_3;
    public RectTransform? star_4;
    public RectTransform? star_5;
    public RectTransform? star_6;
    public RectTransform? star_7;
    public RectTransform? star_small;
    public RectTransform? star_far;
    public RectTransform? fog;

    public Color white = Color.White;
    public Color cyan = Color.White;
    public Color blue = Color.White;
    public float alphaMin = 0.3f;
    public float alphaMax = 0.5f;
    public float fogWidth = 300f;
    public float fogHeight = 200f;
    public int shiningNumber = 30;
    public List<Image> starsToShine = [];

    protected override void Start()
    {
        if (layers.Length < 3)
        {
            Log.Error("The star sky needs three layers.");
            return;
        }

        BuildLayer0(layers[0]);
        BuildLayer1(layers[1]);
        BuildLayer2(layers[2]);
        ChooseShiningStars();
    }

    private void BuildLayer0(RectTransform layer)
    {
        AddStatic(layer, star_far, 12, Palette((blue, 6), (cyan, 1)), 0.5f, 0.6f);
        AddStatic(layer, star_3, 12, Palette((blue, 4), (cyan, 1), (white, 1)), 0.5f, 0.5f);
        AddStatic(layer, star_7, 4, Palette((cyan, 1), (white, 5)), 0.3f, 0.6f);
    }

    private void BuildLayer1(RectTransform layer)
    {
        AddStatic(layer, star_far, 15, Palette((blue, 5), (cyan, 1)), 0.3f, 0.5f);
        AddStatic(layer, star_2, 15, Palette((blue, 5), (cyan, 1), (white, 1)), 0.1f, 0.4f);
        AddStatic(layer, star_small, 15, Palette((white, 1), (cyan, 1), (blue, 1)), 0.5f, 0.5f);
        AddStatic(layer, star_4, 3, Palette((cyan, 1), (white, 4)), 0.5f, 0.6f);
        AddFog(layer, 0.5f);
        AddFog(layer, 0.5f);
    }

    private void BuildLayer2(RectTransform layer)
    {
        AddStatic(layer, star_far, 12, Palette((blue, 5), (cyan, 1)), 0.5f, 0.5f);
        AddStatic(layer, star_3, 10, Palette((cyan, 1), (white, 5)), 0.2f, 0.3f);
        AddStatic(layer, star_2, 10, Palette((cyan, 1), (white, 5)), 0.2f, 0.4f);
        AddStatic(layer, star_1, 8, Palette((cyan, 1), (white, 4)), 0.2f, 0.4f);
        AddFog(layer, 0.3f);
        AddFog(layer, 0.4f);
    }

    // A fog patch: star dust and one or two clouds around a common random centre, turned together.
    private void AddFog(RectTransform layer, float size)
    {
        var x = SkyDice.Uniform(-layer.Width / 2f, layer.Width / 2f);
        var y = SkyDice.Uniform(-layer.Height / 2f, layer.Height / 2f);
        var rotation = SkyDice.Uniform(0f, 2f * MathF.PI);
        var area = (fogWidth * size, fogHeight * size);
        AddStatic(layer, star_far, 6, Palette((blue, 3), (cyan, 1), (white, 1)), size - 0.1f, size + 0.2f, x, y, rotation, area);
        AddStatic(layer, star_5, 6, Palette((blue, 2), (cyan, 2), (white, 1)), 0.8f * size, (0.8f * size) + 0.2f, x, y, rotation, area);
        AddStatic(layer, fog, size <= 0.4f ? 1 : 2, [], 0.7f, 1f, x, y, rotation, area);
    }

    // Each colour of a palette entry as often as it counts, so every entry is equally likely.
    private static Color[] Palette(params (Color Color, int Count)[] entries) =>
        [.. entries.SelectMany(e => Enumerable.Repeat(e.Color, e.Count))];
}

namespace Zundra.Engine;

/// <summary>A TrueType font by name, with its file's bytes; backends rasterise it with every German glyph.</summary>
public sealed class Font(string name, byte[] ttf)
{
    private TrueTypeMetrics? metrics;

    /// <summary>The characters every font is prepared with: printable ASCII, Latin-1 and the German typographic marks.</summary>
    public const string GlyphSet = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~" +
        "¡¢£¤¥¦§¨©ª«¬®¯°±²³´µ¶·¸¹º»¼½¾¿ÀÁÂÃÄÅÆÇÈÉÊËÌÍÎÏÐÑÒÓÔÕÖ×ØÙÚÛÜÝÞßàáâãäåæçèéêëìíîïðñòóôõö÷øùúûüýþÿ" +
        "€„“”‚‘’–—…•×✓";

    public string Name { get; } = name;

    public byte[] Data { get; } = ttf;

    /// <summary>The font's own metrics, read once; layout and drawing both measure with them.</summary>
    public TrueTypeMetrics Metrics => metrics ??= new TrueTypeMetrics(Data);

    public static Font FromFile(string path) => new(System.IO.Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
}

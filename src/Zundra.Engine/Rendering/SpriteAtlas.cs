namespace Zundra.Engine;

/// <summary>A named set of sprites (the rich text's inline sprites come from these). Atlases register themselves by name.</summary>
public sealed class SpriteAtlas(string name)
{
    private static readonly Dictionary<string, SpriteAtlas> Registry = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    public Sprite? Get(string spriteName) => sprites.GetValueOrDefault(spriteName);

    public static void Register(SpriteAtlas atlas)
    {
        lock (Registry)
        {
            Registry[atlas.Name] = atlas;
        }
    }

    public static SpriteAtlas? Find(string atlasName)
    {
        lock (Registry)
        {
            return Registry.GetValueOrDefault(atlasName);
        }
    }
}

using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>Shows an image resource (its raw bytes decoded) in the object's raw image.</summary>
public class JpegLoader : Behaviour
{
    public string jpegResourceName = string.Empty;

    protected override void Awake()
    {
        var bytes = TextResources.LoadBytes(jpegResourceName);
        var target = GetComponent<RawImage>();
        if (bytes is not null && target is not null && ImageCodec.Decode(bytes, jpegResourceName) is { } texture)
        {
            target.Texture = texture;
        }
    }
}

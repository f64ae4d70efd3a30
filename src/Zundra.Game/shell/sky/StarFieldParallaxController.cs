using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>Moves one sky layer a little against the grid's scroll position, so the sky seems far behind the safes.</summary>
public class StarFieldParallaxController : Behaviour
{
    public RectTransform? viewport;
    public RectTransform? content;
    public Transform? targetTransform;
    public float maxOffset;

    public void Setup(RectTransform viewport, RectTransform content)
    {
        this.viewport = viewport;
        this.content = content;
    }

    /// <summary>The layer's offset for the viewport's origin at <paramref name="normalized"/> of the content (0 to 1 per axis).</summary>
    public Vector3 OffsetAt(Vector2 normalized) => new((normalized - new Vector2(0.5f)) * -maxOffset, 0);

    protected override void LateUpdate()
    {
        if (viewport is null || content is null || targetTransform is null)
        {
            return;
        }

        var offset = OffsetAt(Normalized(content, viewport.Position));
        if (targetTransform.LocalPosition != offset)
        {
            targetTransform.LocalPosition = offset;
        }
    }

    // Where a world point lies on the content's rectangle, clamped to it (the elastic overscroll moves nothing).
    private static Vector2 Normalized(RectTransform content, Vector3 world)
    {
        var local = content.InverseTransformPoint(new Vector2(world.X, world.Y));
        var rect = content.Rect;
        var x = rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0.5f;
        var y = rect.Height > 0 ? (local.Y - rect.Y) / rect.Height : 0.5f;
        return new Vector2(Mathf.Clamp01(x), Mathf.Clamp01(y));
    }
}

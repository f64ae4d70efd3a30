using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Animation;

/// <summary>The canvas-UI tweens: anchored moves and sizes, fades of canvas groups and graphics, graphic colours.</summary>
public static partial class Tweens
{
    public static Tweener<Vector2> MoveAnchored(RectTransform rect, Vector2 to, float duration) =>
        Run(new Tweener<Vector2>(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration, Lerps.Vector2), rect);

    public static Tweener<Vector2> SizeDelta(RectTransform rect, Vector2 to, float duration) =>
        Run(new Tweener<Vector2>(() => rect.SizeDelta, v => rect.SizeDelta = v, to, duration, Lerps.Vector2), rect);

    public static Tweener<float> Fade(CanvasGroup group, float to, float duration) =>
        Run(new Tweener<float>(() => group.Alpha, v => group.Alpha = v, to, duration, Lerps.Float), group);

    /// <summary>Fades the graphic's colour alpha, leaving red, green and blue.</summary>
    public static Tweener<float> Fade(Graphic graphic, float to, float duration) =>
        Run(new Tweener<float>(() => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, to, duration, Lerps.Float), graphic);

    public static Tweener<Color> Color(Graphic graphic, Color to, float duration) =>
        Run(new Tweener<Color>(() => graphic.Color, v => graphic.Color = v, to, duration, Lerps.Color), graphic);

    /// <summary>Fills an image to an amount (0..1).</summary>
    public static Tweener<float> Fill(Image image, float to, float duration) =>
        Run(new Tweener<float>(() => image.FillAmount, v => image.FillAmount = v, to, duration, Lerps.Float), image);
}

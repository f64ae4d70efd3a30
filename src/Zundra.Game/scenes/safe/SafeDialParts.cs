using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;
using static SafeSceneKit;

/// <summary>The parts the safe screen and the duel-safe creation share: the dial's ten digits and a code tumbler.</summary>
internal static class SafeDialParts
{
    /// <summary>Digit i sits i × 36° clockwise from the top, so the next-digit order turns the dial one step.</summary>
    public static List<SafeDiskNumberEntity> Digits(RectTransform dial)
    {
        var digits = new List<SafeDiskNumberEntity>();
        for (var i = 0; i < 10; i++)
        {
            var a = i * 36f * MathF.PI / 180f;
            var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * SafeSceneValues.DigitRadius;
            var digit = Place($"Digit{i}", dial.GameObject, at, new Vector2(90, 90));
            Label(digit, i.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, color: ArtPalette.GoldLight);
            digit.GameObject.AddComponent<UprightOnParent>();
            var entity = digit.GameObject.AddComponent<SafeDiskNumberEntity>();
            entity.Number = i;
            digits.Add(entity);
        }

        return digits;
    }

    /// <summary>One code position: a masked slot whose block rolls down to show the digit written on its lower half.</summary>
    public static NumericEntity Tumbler(GameObject face, int index, float x)
    {
        var slot = Place($"Tumbler{index}", face, new Vector2(x, 0), new Vector2(120, 170));
        slot.GameObject.AddComponent<RectMask2D>();
        Picture(slot, Ui("Pixel"), new Color(0.02f, 0.03f, 0.1f));
        var block = Place("Block", slot.GameObject, Vector2.Zero, new Vector2(120, 170));
        Picture(block, Safe("Tumbler"));
        Picture(Place("Lock", block.GameObject, Vector2.Zero, new Vector2(64, 64)), Ui("Lock"), Color.White.WithAlpha(0.8f));
        var open = Place("Open", block.GameObject, new Vector2(0, -NumericBehaviour.OpenY), new Vector2(120, 170));
        Picture(open, Safe("Tumbler"));
        var entity = slot.GameObject.AddComponent<NumericEntity>();
        entity.Block = block;
        entity.DigitLabel = Label(open, string.Empty, 96, color: ArtPalette.GoldLight);
        return entity;
    }
}

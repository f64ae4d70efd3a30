/*
 * Scatters randomised copies of star and fog templates over a layer and picks which of them
 * twinkle. AddStatic builds one group at a time and collects suitably wide images in starsToShine
 * as it goes. ChooseShiningStars draws from that list, so it has to run after the groups are
 * built.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

public partial class BackgroundStarLayer
{
    /// <summary>
    /// One group: <paramref name="count"/> copies of a template under a new object at (x, y) of the layer, turned by
    /// <paramref name="rotation"/> radians, scattered over <paramref name="area"/> (by default most of the layer).
    /// </summary>
    public GameObject? AddStatic(RectTransform layer, RectTransform? template, int count, Color[] palette, float scaleFrom, float scaleTo,
        float x = 0f, float y = 0f, float rotation = 0f, (float Width, float Height)? area = null)
    {
        if (template is null)
        {
            return null;
        }

        var group = new GameObject(template.GameObject.Name + " group", layer.GameObject);
        var groupRect = group.AddComponent<RectTransform>();
        groupRect.LocalScale = Vector3.One;
        groupRect.LocalPosition = new Vector3(x, y, 0);
        // Converts radians to degrees, so half of pi becomes about 90. Copies are children of the
        // group, so their whole scatter turns with it.
        groupRect.LocalRotation = rotation * DegreesPerRadian;
        // A layer of 1000 by 500 gives an area of 650 by 350, placing copies within 325 and 175 of
        // the group's centre.
        var (width, height) = area ?? (layer.Width * 0.65f, layer.Height * 0.7f);
        for (var i = 0; i < count; i++)
        {
            var copy = Instantiate(template.GameObject, groupRect);
            copy.Name = template.GameObject.Name + " clone " + i;
            copy.SetActive(true);
            var rect = copy.GetComponent<RectTransform>()!;
            var scale = SkyDice.Uniform(scaleFrom, scaleTo);
            rect.LocalScale = new Vector3(scale, scale, 1);
            rect.LocalPosition = new Vector3(SkyDice.Uniform(-width / 2f, width / 2f), SkyDice.Uniform(-height / 2f, height / 2f), 0);
            rect.LocalRotation = SkyDice.Uniform(0f, 360f);
            if (copy.GetComponent<Image>() is not { } image)
            {
                continue;
            }

            // Repeated colours act as weights: six blues and one cyan make blue six times as
            // likely. An empty palette means white.
            var colour = palette.Length == 0 ? white : palette[Random.Shared.Next(palette.Length)];
            image.Color = colour.WithAlpha(SkyDice.Uniform(alphaMin, alphaMax));
            if (rect.Width > ShineWidthMin && rect.Width < ShineWidthMax)
            {
                starsToShine.Add(image);
            }
        }

        return group;
    }

    /// <summary>
    /// Random swaps mix the list, then the front entries get the twinkle behaviour. With 20
    /// candidates and a shiningNumber of 30, all 20 twinkle.
    /// </summary>
    private void ChooseShiningStars()
    {
        var size = starsToShine.Count;
        for (var i = 0; i < size / 2; i++)
        {
            var a = Random.Shared.Next(size);
            var b = Random.Shared.Next(size);
            (starsToShine[a], starsToShine[b]) = (starsToShine[b], starsToShine[a]);
        }

        for (var i = 0; i < Math.Min(shiningNumber, size); i++)
        {
            starsToShine[i].GameObject.AddComponent<ShiningBehavior>();
        }
    }
}

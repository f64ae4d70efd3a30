/*
 * Converts points between screen, world and rectangle space, handing the work to RectTransform and
 * Camera. The two world conversions take screen and world coordinates as equal when the camera is
 * null.
 */
using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>Screen (design canvas) and rectangle conversions in the common engines' static form.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// True comes back for a point outside the rectangle too; RectangleContainsScreenPoint is the
    /// hit test.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = rect.ScreenToLocal(screenPoint, camera);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        var world = camera is null ? screenPoint : camera.ScreenToWorldPoint(screenPoint);
        // The conversion yields only X and Y, so the depth comes from the rectangle's own
        // position.
        worldPoint = new Vector3(world, rect.Position.Z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        rect.ContainsScreenPoint(screenPoint, camera);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint) =>
        camera is null ? new Vector2(worldPoint.X, worldPoint.Y) : camera.WorldToScreenPoint(new Vector2(worldPoint.X, worldPoint.Y));
}

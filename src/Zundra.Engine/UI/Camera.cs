using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// An orthographic 2D camera for code that converts between the screen (design canvas) and a world placed under it.
/// Its transform's position is the world point at the centre of the screen; <see cref="OrthographicSize"/> is half the
/// visible world height. The default maps screen and world one to one.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = Screen.Height / 2f;

    /// <summary>The first camera of the active scene tagged "MainCamera", else any camera.</summary>
    public static Camera? Main
    {
        get
        {
            var all = Scene.Active?.FindObjectsOfType<Camera>() ?? [];
            return all.FirstOrDefault(c => c.Tag == "MainCamera") ?? all.FirstOrDefault();
        }
    }

    private float UnitsPerPixel => OrthographicSize * 2f / Screen.Height;

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y) + ((screen - (Screen.DesignSize / 2f)) * UnitsPerPixel);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => new(ScreenToWorldPoint(new Vector2(screen.X, screen.Y)), screen.Z);

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var p = Transform.Position;
        return ((world - new Vector2(p.X, p.Y)) / UnitsPerPixel) + (Screen.DesignSize / 2f);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => new(WorldToScreenPoint(new Vector2(world.X, world.Y)), world.Z);
}

using System.Numerics;

/// <summary>
/// Where the safe screen's won stars fly: the main screen's flying-effects layer hooks itself in here; without it
/// no stars fly and the counter alone shows them.
/// </summary>
public static class SafeStarFlight
{
    /// <summary>(from, to, star count, seconds).</summary>
    public static Action<Vector2, Vector2, int, float>? Fly { get; set; }
}

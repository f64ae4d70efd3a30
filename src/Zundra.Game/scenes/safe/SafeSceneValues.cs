using System.Numerics;

/// <summary>The safe screen's tuning: the dial's speeds, the hearts, the animation pace.</summary>
public static class SafeSceneValues
{
    /// <summary>Hearts on the screen; the server ends a gold game lost at this many misses.</summary>
    public const int Hearts = 5;

    /// <summary>
    /// Pace of the dial's own turns. The turn eases in by this factor per second, so the quick tip needs about a
    /// second per pick: long enough to see each digit land under the pointer.
    /// </summary>
    public const float AutoRotationSpeed = 0.35f;

    /// <summary>Pace of the creation dial's own turns (a whole number there): a quick-tip digit lands in about half a second.</summary>
    public const int CreationRotationSpeed = 1;
    public const float QuickTipProgressSpeed = 0.1f;
    public const int DuelHeartBreakCount = 1;

    /// <summary>Degrees the dial turns per pixel of drag.</summary>
    public const float ManualSpeedRotation = 0.3f;

    public const float SpeedOpenSafe = 1.2f;
    public const float BreakTimeOffset = 1f;
    public const int TumblerRollSpeed = 8;
    public const float PrizeFlightSpeed = 0.8f;

    public const float DigitRadius = 205f;

    public static readonly Vector2 SafeCentre = new(0, -140);
    public static readonly Vector2 TumblerRow = new(0, 490);
    public const float TumblerSpacing = 150f;
}

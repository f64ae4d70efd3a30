/// <summary>The wheel screen's tuning: arrow speeds, the snap, the celebration and the layout's radii.</summary>
public static class WheelSceneValues
{
    public const float ArrowSpeedMax = 540f;
    public const float AccelerationTime = 1.2f;
    public const float DecelerationTime = 2.5f;
    public const float PendingInSpeed = 120f;
    public const float PendingInSlerpAmount = 0.12f;
    public const float CelebratingTime = 2.5f;

    public const float WheelSize = 900f;
    public const float WheelY = 60f;
    public const float LabelRadius = 265f;
    public const float LampRadius = 420f;

    /// <summary>Where the turning arrow stands: just beyond the rim and its lamps.</summary>
    public const float ArrowRadius = 492f;
    public const float SectorLightLength = 400f;
}

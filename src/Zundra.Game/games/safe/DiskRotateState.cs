/// <summary>The states of the rotating ten-digit dial, driven once per frame.</summary>
public enum DiskRotateState
{
    None = 0,
    Idle = 1,
    ManualStart = 2,
    ManualStop = 3,
    Rotate = 4,
    EndRotate = 5,
    AutoStart = 6,
    AutoStop = 7,
    EndMatch = 8,
}

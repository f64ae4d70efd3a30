/// <summary>The steps of a roulette spin, from waiting for the start to closing the form.</summary>
public enum FortuneWheelState
{
    WaitingForStart = 0,
    WheelStartRotate = 1,
    WheelStoping = 2,
    WheelDecelerating = 3,
    WheelSearchFinishSector = 4,
    StopAnim1 = 5,
    StopAnim2 = 6,
    StopAnim3 = 7,
    StopAnim4 = 8,
    WheelStoped = 9,
    WinFxAllLamps = 10,
    WinFxRoundLamps = 11,
    WinScalePrizeText = 12,
    ShowReward = 13,
    PrepareToClose = 14,
    CloseForm = 15,
    ShowDaylyAdvMessage = 16,
}

/// <summary>
/// The spin, once per frame: the angle runs upward with the speed, sectors and lamps flash as the arrow passes,
/// and each state changes the speed or the lights. Speeds change by their per-frame amounts at 60 frames a
/// second, scaled by the frame's time, so the wheel turns the same on any frame rate.
/// </summary>
public abstract partial class RoulettePanel
{
    /// <summary>The frame rate the per-frame speed changes are meant for.</summary>
    public const float ReferenceFrameRate = 60f;

    /// <summary>How close the next sector boundary must be for the slow search to stop.</summary>
    public const float StopBeforeBoundary = 5f;

    /// <summary>
    /// Both settling speeds are in degrees per second, as Settle multiplies them by the frame's
    /// seconds.
    /// </summary>
    public const float SettleSpeed = 80f;
    public const float LastSettleSpeed = 40f;

    /// <summary>Steps the spin by one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        // The frame's length in reference frames: 1/30 of a second counts as 2, so a speed change
        // is then applied twice over.
        var frames = dt * ReferenceFrameRate;
        switch (currentState)
        {
            case FortuneWheelState.WheelStartRotate:
                wheelSpeed = Math.Min(WHEEL_SPEED_MAX, wheelSpeed + (WHEEL_ACCELERATE * frames));
                break;
            case FortuneWheelState.WheelDecelerating:
                wheelSpeed = Math.Max(WHEEL_SPEED_MIN, wheelSpeed - (WHEEL_DECELERATE * frames));
                // Without a stop sector the state stays here and the wheel runs on at
                // WHEEL_SPEED_MIN, however long the result takes.
                if (wheelSpeed <= WHEEL_SPEED_MIN && stopSector is not null)
                {
                    currentState = FortuneWheelState.WheelSearchFinishSector;
                }

                break;
            case FortuneWheelState.WheelSearchFinishSector:
                Search(frames);
                break;
            case FortuneWheelState.StopAnim1:
            case FortuneWheelState.StopAnim2:
            case FortuneWheelState.StopAnim3:
            case FortuneWheelState.StopAnim4:
                // Settle turns the wheel itself, so this returns before the speed-based Turn at
                // the end.
                Settle(dt);
                return;
            case FortuneWheelState.WheelStoped:
                stopSector?.UpLight();
                UISoundManager.instance?.StopWheelOfFortune();
                winAnimsTimer = 0;
                currentState = FortuneWheelState.WinFxAllLamps;
                return;
            case FortuneWheelState.WinFxAllLamps:
            case FortuneWheelState.WinFxRoundLamps:
            case FortuneWheelState.WinScalePrizeText:
            case FortuneWheelState.ShowReward:
            case FortuneWheelState.PrepareToClose:
                WinLights(dt);
                return;
        }

        // Reached by the moving states and by those without a case, which just go on at the
        // current speed; a speed of 0 makes Turn do nothing.
        Turn(wheelSpeed * dt);
    }

    protected override void Update()
    {
        base.Update();
        Step(Zundra.Engine.Time.DeltaTime);
    }

    private void Turn(float degrees)
    {
        if (degrees == 0)
        {
            return;
        }

        angle = Wrap(angle + degrees);
        if (arrow is not null)
        {
            // The angle grows as the wheel runs, while the arrow is rotated by its negative.
            arrow.LocalRotation = -angle;
        }

        var sector = SectorAt(angle);
        // Flashes only on a change, not on each frame spent in the sector. Only the sector reached
        // at the end of the step counts, so one jumped over in a long frame stays dark.
        if (sector != lastSector)
        {
            lastSector = sector;
            if (sector < sectors.Length)
            {
                sectors[sector].PlayFadeLight();
            }
        }

        var lamp = LampAt(angle);
        if (lamp != lastLamp)
        {
            lastLamp = lamp;
            if (lamp < lamps.Length)
            {
                lamps[lamp].PlayFadeLight();
            }
        }
    }

    // Slower still, until the arrow stands in the stop sector just before its far edge.
    private void Search(float frames)
    {
        // The fine speed must be reached first; until then the position is not looked at, even if
        // the arrow is in the stop sector.
        if (wheelSpeed > WHEEL_SPEED_FINE)
        {
            wheelSpeed = Math.Max(WHEEL_SPEED_FINE, wheelSpeed - (WHEEL_DECELERATE_FINE * frames));
            return;
        }

        var inSector = stopSector is not null && SectorAt(angle) == stopSector.SectorId;
        if (!inSector)
        {
            // Once the arrow is outside the stop sector the skip is over, so a skipped sector
            // counts again on the next time round.
            skipWinSector = false;
            return;
        }

        // The far edge lies half a sector past the centre. Were a sector 30 degrees wide, sector 2
        // would end at 75, and the wheel would stop once past 70. Wrapping the difference keeps
        // this right for sector 0, which begins before the zero angle.
        var boundary = (stopSector!.SectorId * SECTOR_SIZE_ANGLE) + (SECTOR_SIZE_ANGLE / 2f);
        if (skipWinSector || Wrap(boundary - angle) >= StopBeforeBoundary)
        {
            return;
        }

        // With the speed at 0 the Turn that follows in Step does nothing, and from the next frame
        // on Settle alone moves the wheel.
        wheelSpeed = 0;
        angleToMove = STOP_ANGLE_1;
        currentState = FortuneWheelState.StopAnim1;
    }

    // Four short moves, back and on, that let the wheel rock into its rest.
    private void Settle(float dt)
    {
        var back = currentState is FortuneWheelState.StopAnim1 or FortuneWheelState.StopAnim3;
        var speed = currentState == FortuneWheelState.StopAnim4 ? LastSettleSpeed : SettleSpeed;
        // Capped at what is left, so each move ends exactly on its angle: at 80 degrees a second a
        // 1/60 frame would cover 1.33, but with 0.5 left it turns 0.5.
        var step = Math.Min(angleToMove, speed * dt);
        Turn(back ? -step : step);
        angleToMove -= step;
        // When a move is done the next one begins on the following frame; what remained of this
        // frame's time is dropped.
        if (angleToMove > 0)
        {
            return;
        }

        (currentState, angleToMove) = currentState switch
        {
            FortuneWheelState.StopAnim1 => (FortuneWheelState.StopAnim2, (float)STOP_ANGLE_2),
            FortuneWheelState.StopAnim2 => (FortuneWheelState.StopAnim3, (float)STOP_ANGLE_3),
            FortuneWheelState.StopAnim3 => (FortuneWheelState.StopAnim4, (float)STOP_ANGLE_4),
            _ => (FortuneWheelState.WheelStoped, 0f),
        };
    }

    private void WinLights(float dt)
    {
        winAnimsTimer += dt;
        switch (currentState)
        {
            case FortuneWheelState.WinFxAllLamps when winAnimsTimer >= WIN_ANIM_ALL_LAMPS_TIME:
                foreach (var lamp in lamps)
                {
                    lamp.PlayFadeLight();
                }

                curLampCounter = 0;
                // The lamp index is twice the sector's, so for sector 3 the round starts at lamp
                // 6.
                preOrderWinLightIdx = 2 * (stopSector?.SectorId ?? 0);
                winAnimsTimer = 0;
                currentState = FortuneWheelState.WinFxRoundLamps;
                break;
            case FortuneWheelState.WinFxRoundLamps:
                // Catches up after a long frame by lighting several lamps at once; subtracting the
                // interval instead of clearing the timer keeps the remainder for the next lamp.
                while (winAnimsTimer >= WIN_ANIM_CHANGE_LAMP_TIME && curLampCounter < lamps.Length)
                {
                    winAnimsTimer -= WIN_ANIM_CHANGE_LAMP_TIME;
                    // The remainder wraps past the last lamp, so the round covers the whole ring
                    // from any start: with 24 lamps and start 20, the fifth is lamp 0.
                    lamps[(preOrderWinLightIdx + curLampCounter) % lamps.Length].PlayFadeLight();
                    curLampCounter++;
                }

                // Follows in the same frame as the last lamp. With no lamps at all it holds at
                // once, and the sequence still moves on.
                if (curLampCounter >= lamps.Length)
                {
                    stopSector?.PlayTextScaleAnimation();
                    foreach (var sector in sectors)
                    {
                        if (sector != stopSector)
                        {
                            sector.PlayFadeLight();
                        }
                    }

                    winAnimsTimer = 0;
                    currentState = FortuneWheelState.WinScalePrizeText;
                }

                break;
            case FortuneWheelState.WinScalePrizeText when winAnimsTimer >= WIN_ANIM_SCALE_PRIZE_TIME:
                // Cleared here so that AfterReward measures the reward's showing time from zero.
                // The state changes before the content is shown, which keeps ShowRewardContent to
                // one call per spin.
                winAnimsTimer = 0;
                currentState = FortuneWheelState.ShowReward;
                ShowRewardContent();
                break;
            case FortuneWheelState.ShowReward:
            case FortuneWheelState.PrepareToClose:
                // Called on each frame in both states; the override compares the timer and moves
                // the state on itself.
                AfterReward();
                break;
        }
    }
}

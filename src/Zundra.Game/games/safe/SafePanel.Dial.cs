/*
 * Runs the dial as a state machine, one step per Update. A drag or the quick tip picks a digit,
 * TargetRotation works out the angle that brings it to the top, Rotate turns there over several
 * frames, and EndRotate calls endRotate. That delegate decides what follows: EndRotateManual gives
 * the buttons back and waits in Idle, while EndAutoRotate sends the digit to the controller, and
 * the answer sets the next state. The time field counts the seconds of the current turn and must
 * be zeroed when a new turn starts.
 */
using System.Collections;
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

public partial class SafePanel
{
    public const float TurnDoneDegrees = 0.01f;

    private float time;

    /// <summary>The absolute rotation the dial turns to.</summary>
    public float newRotation { get; private set; }

    protected override void Update()
    {
        switch (diskRotateState)
        {
            case DiskRotateState.None:
                ResetQuickTipRing();
                break;
            case DiskRotateState.Idle:
                RunQuickTipRing();
                break;
            case DiskRotateState.ManualStart:
                ResetQuickTipRing();
                // Taking hold of the dial puts the manual callback back in place of the one
                // QuickTipp set.
                endRotate = EndRotateManual;
                endMatch = EndMatchManual;
                break;
            case DiskRotateState.ManualStop:
                ActiveNumber = NearestToTop() ?? ActiveNumber;
                TargetRotation();
                time = 0;
                diskRotateState = DiskRotateState.Rotate;
                break;
            case DiskRotateState.Rotate:
                SetButtons(false);
                Turn();
                break;
            case DiskRotateState.EndRotate:
                // The state is cleared before the callback, because the callback may set the next
                // one, as EndRotateManual does with Idle; the other order would wipe it out.
                diskRotateState = DiskRotateState.None;
                endRotate?.Invoke();
                break;
            case DiskRotateState.AutoStart:
                ActiveNumber = RandomPresent() ?? ActiveNumber;
                TargetRotation();
                time = 0;
                ClickBlocker.Instance?.SwitchOn();
                diskRotateState = DiskRotateState.Rotate;
                break;
            case DiskRotateState.AutoStop:
                ActiveNumber = NearestToTop() ?? ActiveNumber;
                TargetRotation();
                break;
            case DiskRotateState.EndMatch:
                safeKitBehaviour?.HidePotentialReward();
                diskRotateState = DiskRotateState.None;
                SetButtons(false);
                if (safeDiskBehaviour is not null)
                {
                    safeDiskBehaviour.AcceptsDrag = false;
                }

                endMatch?.Invoke();
                ClickBlocker.Instance?.SwitchOff();
                break;
        }
    }

    /// <summary>The present digits of the dial, in hierarchy order.</summary>
    public List<SafeDiskNumberEntity> PresentNumbers() => diskNumbers.Where(n => n.IsPresent).ToList();

    /// <summary>The present digit whose direction from the centre is nearest to straight up; the first on a tie.</summary>
    public SafeDiskNumberEntity? NearestToTop()
    {
        SafeDiskNumberEntity? best = null;
        var bestAngle = float.MaxValue;
        foreach (var number in PresentNumbers())
        {
            var angle = SafeDial.UnsignedAngle(DirectionOf(number), Vector2.UnitY);
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = number;
            }
        }

        return best;
    }

    /// <summary>The first present digit with a larger number than the active one, else the first present digit.</summary>
    public SafeDiskNumberEntity? NextNumber()
    {
        var present = PresentNumbers();
        // Without an active digit the lowest int stands in, so the first present digit wins. With
        // 2, 5 and 9 present, 5 leads to 9, while 9 finds nothing larger and wraps to 2.
        var current = ActiveNumber?.Number ?? int.MinValue;
        return present.FirstOrDefault(n => n.Number > current) ?? present.FirstOrDefault();
    }

    public void QuickTipp()
    {
        // Reached from the quick-tip button and from a full ring. With isManual false, a pick that
        // does not end the match leads to another AutoStart, so the game plays itself to its end.
        endRotate = EndAutoRotate;
        isManual = false;
        diskRotateState = DiskRotateState.AutoStart;
        OnSafeQuickTipButtonPressed?.Invoke();
    }

    internal void TargetRotation()
    {
        if (ActiveNumber is null || view?.wheele is not { } dial)
        {
            return;
        }

        // Both vectors carry the dial's current rotation, so it cancels out and the result is an
        // absolute angle. A digit drawn a quarter turn from the top gives a target of 90 degrees
        // in size, wherever the dial stands now.
        var up = SafeDial.Rotate(Vector2.UnitY, dial.Rotation);
        rotationZ = SafeDial.SignedAngle(DirectionOf(ActiveNumber), up);
        newRotation = rotationZ;
    }

    // From the dial's own geometry, so a frame scaled to nothing while the safe opens cannot blur the directions.
    private Vector2 DirectionOf(SafeDiskNumberEntity number)
    {
        var local = number.Transform.LocalPosition;
        return SafeDial.Rotate(new Vector2(local.X, local.Y), view?.wheele?.Rotation ?? 0f);
    }

    private SafeDiskNumberEntity? RandomPresent()
    {
        var present = PresentNumbers();
        return present.Count == 0 ? null : present[GameRandom.Range(present.Count)];
    }

    private void Turn()
    {
        if (view?.wheele is not { } dial)
        {
            // Without a dial the turn counts as finished, so endRotate still runs and play goes
            // on.
            diskRotateState = DiskRotateState.EndRotate;
            return;
        }

        time += Time.DeltaTime;
        if (SafeDial.TurnStep(dial, newRotation, time, autoRotationSpeed, TurnDoneDegrees))
        {
            diskRotateState = DiskRotateState.EndRotate;
        }
    }

    private void RunQuickTipRing()
    {
        if (!QuickTippOn || (infoRoot?.IsInfoVisible() ?? false))
        {
            return;
        }

        // At the default rate of 0.1 the ring fills after 10 seconds in Idle, then auto-play
        // starts. Visible info pauses the filling without losing progress.
        quickTippCurrentProgress += quickTippProgressSpeed * Time.DeltaTime;
        SetRing(quickTippCurrentProgress);
        if (quickTippCurrentProgress >= 1f)
        {
            QuickTipp();
        }
    }

    private void ResetQuickTipRing()
    {
        // A duel shows a full ring with the quick tip off, so the reset must leave it alone.
        if (!QuickTippOn)
        {
            return;
        }

        quickTippCurrentProgress = 0;
        SetRing(0);
    }

    private void SetRing(float fill)
    {
        if (view?.quickTippProgress is { } ring)
        {
            ring.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
    }

    private void SetButtons(bool on)
    {
        if (view?.okButton is { } ok)
        {
            ok.Interactable = on;
        }

        if (view?.quickTipp is { } tip)
        {
            tip.Interactable = on;
        }
    }

    private void EndRotateManual()
    {
        SetButtons(true);
        ResetQuickTipRing();
        diskRotateState = DiskRotateState.Idle;
    }

    private void EndAutoRotate()
    {
        isManual = false;
        StartCoroutine(SendWhenUnlocked());
    }

    private IEnumerator SendWhenUnlocked()
    {
        // Waits frame by frame until the controller's send lock is free; the dial rests in None
        // meanwhile.
        while (controller?.SendingNumberLock ?? false)
        {
            yield return null;
        }

        SendActiveNumber();
    }

    private void SendActiveNumber()
    {
        if (ActiveNumber is null || controller is null)
        {
            // With no digit or no controller nothing is sent, so no answer could move the state
            // on; the match is ended here instead.
            PickWithoutRecord();
            return;
        }

        controller.SendChoiceNumber(new ServerAPI.ChoiceNumberRequest { ChoiceNumber = ActiveNumber.Number, SafeType = gridSafe?.Type ?? GridItemType.GoldSafe });
    }
}

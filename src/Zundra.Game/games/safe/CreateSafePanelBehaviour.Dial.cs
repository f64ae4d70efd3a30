/*
 * Turns the dial and collects the code digits through a small state machine that Update advances
 * once per call. Releasing a drag or starting the quick tip picks a digit, PrepareTurn computes
 * the turn, Turn runs it over several frames, and the EndRotate callback decides what follows. By
 * hand, the turn only lines the digit up and OkButton enters it; the quick tip enters it at once
 * and starts the next turn until the code is full. SetNewDigit is the common way in for both.
 */
using System.Numerics;
using Zundra.Engine;

namespace Assets.Zundra.Scripts.Safe;

/// <summary>The creation view's dial: the safe's ten digits, turned by drag or by the quick tip; every digit stays on it.</summary>
public partial class CreateSafePanelBehaviour
{
    public const float TurnDoneDegrees = 0.01f;
    private const float TieDegrees = 0.01f;

    public float newRotation;
    public float time;
    public float rotationZ;
    public Transform? newNumberTransform;
    public Vector3 newNumberVector3;

    /// <summary>
    /// ManualStart has no case in Update, so the dial is left alone while the player drags it;
    /// releasing it triggers the turn to the nearest digit.
    /// </summary>
    public void OnDrag(bool isDrag) => diskRotateState = isDrag ? DiskRotateState.ManualStart : DiskRotateState.ManualStop;

    public void OkButton()
    {
        UISoundManager.OkButton();
        isManual = true;
        if (_newNumberEntitySafeDiskNumberEntity is { } digit && SetNewDigit(digit))
        {
            secureCodeSafePanelBehaviour?.SetSeifDigitsSelectNext();
            return;
        }

        diskRotateState = DiskRotateState.None;
    }

    public void QuickTipp()
    {
        // This callback stays in place until Reset restores the manual one. Digits already entered
        // are kept: after two by hand, the quick tip adds four.
        EndRotate = EndAutoRotate;
        diskRotateState = DiskRotateState.AutoStart;
        isManual = false;
    }

    /// <summary>Shows the digit at the next code position; true while more digits are to come.</summary>
    public bool SetNewDigit(SafeDiskNumberEntity digit)
    {
        // A full code takes no further digit, so neither the text nor the position can run past
        // CodeLength.
        if (numdersForCreatePosition >= CodeLength)
        {
            return false;
        }

        numericBehaviour?.OpenCurrentNumber(digit.Number, numdersForCreatePosition);
        // Exactly one character is added per position (7 becomes '7'), and the clamp keeps it a
        // decimal digit. ApplySecureCode relies on this when it checks the text's length.
        numdersForCreate += (char)('0' + Math.Clamp(digit.Number, 0, 9));
        numdersForCreatePosition++;
        if (numdersForCreatePosition < CodeLength)
        {
            return true;
        }

        // Reached only by the sixth digit, which moves the position from 5 to 6; the confirm
        // button stays hidden until then.
        applySecureCode?.GameObject.SetActive(true);
        return false;
    }

    /// <summary>The first present digit whose direction is within a hair of the smallest angle to straight up.</summary>
    public SafeDiskNumberEntity? NearestToTop()
    {
        var present = numericsGameObjects.Where(n => n.IsPresent).ToList();
        if (present.Count == 0)
        {
            return null;
        }

        var angles = present.Select(n => SafeDial.UnsignedAngle(DirectionOf(n), Vector2.UnitY)).ToList();
        var least = angles.Min();
        // The tolerance makes ties stable: with angles of 18.004 and 18.000 degrees the first one
        // wins, as it is within 0.01 of the least, so rounding noise does not decide between two
        // digits.
        return present[angles.FindIndex(a => a - least <= TieDegrees)];
    }

    protected override void Update()
    {
        switch (diskRotateState)
        {
            case DiskRotateState.ManualStop:
                if (NearestToTop() is { } nearest)
                {
                    _newNumberEntitySafeDiskNumberEntity = nearest;
                }
                else
                {
                    Log.Info("OkButton activeNumbers.Count == 0");
                }

                PrepareTurn();
                break;
            case DiskRotateState.AutoStart:
                var present = numericsGameObjects.Where(n => n.IsPresent).ToList();
                if (present.Count > 0)
                {
                    // The pick is not taken out of the list, so the same digit can come up again.
                    _newNumberEntitySafeDiskNumberEntity = present[GameRandom.Range(present.Count)];
                }
                else
                {
                    CommonLogger.Instance?.Send("actualDiskNumbers.Length == 0 actualDiskNumbers!", ErrorLevel.error);
                }

                PrepareTurn();
                break;
            case DiskRotateState.Rotate:
                SetButtons(false);
                Turn();
                break;
            case DiskRotateState.EndRotate:
                // Set before the callback, because EndAutoRotate may set AutoStart for the next
                // digit; clearing the state afterwards would end the quick tip after one digit.
                diskRotateState = DiskRotateState.None;
                EndRotate?.Invoke();
                break;
        }
    }

    private void PrepareTurn()
    {
        if (_newNumberEntitySafeDiskNumberEntity is not { } digit || wheeleTransform is not { } dial)
        {
            diskRotateState = DiskRotateState.None;
            return;
        }

        newNumberTransform = digit.Transform;
        var offset = DirectionOf(digit);
        newNumberVector3 = new Vector3(offset, 0);
        // Both directions include the dial's present rotation, so it cancels out: a digit 36
        // degrees from the dial's own top gives 36 degrees in size whether the dial stands at 0 or
        // at 50. The result therefore depends only on the digit's place on the dial.
        rotationZ = SafeDial.SignedAngle(offset, SafeDial.Rotate(Vector2.UnitY, dial.LocalRotation));
        newRotation = rotationZ;
        time = 0;
        diskRotateState = DiskRotateState.Rotate;
    }

    private void Turn()
    {
        if (wheeleTransform is not { } dial)
        {
            // Without a dial the turn counts as finished, so the callback still runs and the state
            // machine does not hang.
            diskRotateState = DiskRotateState.EndRotate;
            return;
        }

        time += Time.DeltaTime;
        if (SafeDial.TurnStep(dial, newRotation, time, autoRotationSpeed, TurnDoneDegrees))
        {
            diskRotateState = DiskRotateState.EndRotate;
        }
    }

    private void EndRotateManual()
    {
        SetButtons(true);
        diskRotateState = DiskRotateState.Idle;
    }

    private void EndAutoRotate()
    {
        isManual = false;
        if (_newNumberEntitySafeDiskNumberEntity is { } digit && SetNewDigit(digit))
        {
            diskRotateState = DiskRotateState.AutoStart;
            secureCodeSafePanelBehaviour?.SetSeifDigitsSelectNext();
            return;
        }

        diskRotateState = DiskRotateState.None;
    }

    // From the dial's own geometry (the digit's place on the dial, turned by the dial), as the safe screen does.
    private Vector2 DirectionOf(SafeDiskNumberEntity number)
    {
        var local = number.Transform.LocalPosition;
        return SafeDial.Rotate(new Vector2(local.X, local.Y), wheeleTransform?.LocalRotation ?? 0f);
    }
}

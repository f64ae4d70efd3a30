/*
 * Moves the frame, door, crack and dial through PanelBehavioursState, one step per LateUpdate.
 * OpeningSafe, StartWinOpen, StartLoseOpen and ApplyPrize choose a state and restart time;
 * LateUpdate then goes on from state to state. A win ends in None and waits there for ApplyPrize,
 * while a break calls it by itself through CloseAfter; either way ClosingSafe ends in OnClose.
 * Setup must run before the first opening, because the movements and Release use the positions and
 * scales it takes.
 */
using System.Collections;
using System.Numerics;
using Zundra.Engine;

/// <summary>
/// The safe's open, win and break animation: the frame grows at the start; a win swells, fades and slides the door
/// away; a break cracks the safe and swings the dial; the closing shrinks the frame and then tells the screen.
/// </summary>
public class SafePanelBehaviour : Behaviour
{
    public const float LoseDialAngle = -55f;

    /// <summary>Factor of every interpolation (factor = time × speed).</summary>
    public float SpeedOpenSafe = 0.1f;

    /// <summary>Seconds between the start of the break and the crash of the tumblers.</summary>
    public float BreakTimeOffset = 1f;

    public PanelBehavioursState panelBehavioursState;
    public SafePanelView? view;
    public NumericBehaviour? numeric;
    public SpriteEffectsScript? doorEffects;
    public Action? OnClose;

    /// <summary>
    /// Seconds in the current state. It is zeroed on a change, because a leftover value would make
    /// Factor start high and the movement jump.
    /// </summary>
    private float time;
    /// <summary>
    /// A moment on the Time.TimeSinceStart clock, not a duration.
    /// </summary>
    private float breakTime;
    private Vector2 defaultSafePos;
    private Vector2 pos;
    private Vector3 scaleWin;
    private Vector3 scaleBack = Vector3.One;
    /// <summary>
    /// Not null while the delayed close is waiting, which keeps MoveLoseOpen from starting a second
    /// one.
    /// </summary>
    private Coroutine? closing;

    public float ElapsedInState => time;

    /// <summary>Takes the door's rest position and the targets; the scene calls it once its layout is set.</summary>
    public void Setup()
    {
        if (view?.safeCapsWood is { } door)
        {
            defaultSafePos = door.AnchoredPosition;
            // The door leaves to the left by twice its width: from X 100 with width 300 it ends at
            // -500.
            pos = new Vector2(door.AnchoredPosition.X - (2f * door.Width), door.AnchoredPosition.Y);
            scaleWin = door.LocalScale * 1.1f;
        }

        if (view?.backFrame is { } frame)
        {
            // Taken before an opening sets the frame's scale to zero; a later Setup could take a
            // shrunken scale for full size.
            scaleBack = frame.LocalScale;
        }
    }

    public void OpeningSafe()
    {
        view?.backFrame?.GameObject.SetActive(true);
        view?.numbersCrash?.SetActive(false);
        time = 0;
        panelBehavioursState = PanelBehavioursState.StartOpeningSafe;
    }

    public void StartWinOpen()
    {
        time = 0;
        panelBehavioursState = PanelBehavioursState.ScaleWinOpen;
    }

    public void StartLoseOpen()
    {
        time = 0;
        if (view?.breakAnim is { } crack)
        {
            // ClosingSafe shrinks the crack, so full size is set again before it plays.
            crack.LocalScale = Vector3.One;
            crack.GameObject.SetActive(true);
            SafeSkeletons.Restart(crack.GameObject, 5, "broken", false);
        }

        panelBehavioursState = PanelBehavioursState.StartLoseOpen;
        breakTime = Time.TimeSinceStart + BreakTimeOffset;
    }

    public void ApplyPrize()
    {
        time = 0;
        panelBehavioursState = PanelBehavioursState.ClosingSafe;
    }

    public void SetTopInfo(bool active)
    {
        view?.starInfo?.ViewActive(active);
        view?.heartBox?.SetActive(active);
    }

    public void Release()
    {
        // Stops a delayed close still waiting from a lost game, which could otherwise shut the
        // next one. The closing field must be cleared too, or the next break would never start its
        // own close.
        StopAllCoroutines();
        closing = null;
        panelBehavioursState = PanelBehavioursState.None;
        view?.backFrame?.GameObject.SetActive(true);
        if (view?.breakAnim is { } crack)
        {
            SafeSkeletons.Clear(crack.GameObject);
            crack.GameObject.SetActive(false);
            crack.LocalScale = Vector3.One;
        }

        SetTopInfo(false);
        view?.safeNagar?.SetActive(false);
        time = 0;
        doorEffects?.FadeReset(true, false);
        if (view?.safeCapsWood is { } door)
        {
            // Undoes the win's slide with the rest position from Setup, as the dial's zero below
            // undoes the break's swing.
            door.AnchoredPosition = defaultSafePos;
            door.LocalScale = Vector3.One;
        }

        if (view?.wheele is { } dial)
        {
            dial.LocalRotation = 0;
        }
    }

    protected override void LateUpdate()
    {
        var v = view;
        switch (panelBehavioursState)
        {
            case PanelBehavioursState.None:
                time = 0;
                breakTime = 0;
                break;
            case PanelBehavioursState.StartOpeningSafe:
                if (v?.safeCapsWood is { } d0)
                {
                    d0.LocalScale = Vector3.One;
                }

                if (v?.backFrame is { } f0)
                {
                    f0.LocalScale = Vector3.Zero;
                }

                time = 0;
                panelBehavioursState = PanelBehavioursState.OpeningSafe;
                break;
            case PanelBehavioursState.OpeningSafe:
                time += Time.DeltaTime;
                if (v?.backFrame is { } f1)
                {
                    // Only X and Y grow toward the scale taken in Setup; Z keeps its current
                    // value.
                    var s = Vector3.Lerp(f1.LocalScale, scaleBack, Factor());
                    f1.LocalScale = new Vector3(s.X, s.Y, f1.LocalScale.Z);
                }

                // The opening ends by time, whatever size the frame has reached.
                if (time > 3f)
                {
                    SetTopInfo(true);
                    panelBehavioursState = PanelBehavioursState.None;
                }

                break;
            case PanelBehavioursState.ScaleWinOpen:
                time += Time.DeltaTime;
                if (v?.safeCapsWood is not { } door)
                {
                    panelBehavioursState = PanelBehavioursState.None;
                    break;
                }

                door.LocalScale = Vector3.Lerp(door.LocalScale, scaleWin, Factor());
                // The distance is squared, so this means within 0.00001 of the target. At the
                // default speed Factor reaches 1 after 10 seconds, so the scale arrives by then at
                // the latest.
                if (Vector3.DistanceSquared(door.LocalScale, scaleWin) < 1e-10f)
                {
                    // Counting from zero again makes the slide start slowly.
                    time = 0;
                    doorEffects?.FadeAlpha(false, 0.5f, 0f, 1f);
                    panelBehavioursState = PanelBehavioursState.MoveWinOpen;
                }

                break;
            case PanelBehavioursState.MoveWinOpen:
                SetTopInfo(false);
                time += Time.DeltaTime;
                if (v?.safeCapsWood is { } moving)
                {
                    moving.AnchoredPosition = Vector2.Lerp(moving.AnchoredPosition, pos, Factor());
                    // The door moves left, so it has arrived once its X is at or below the target,
                    // with a margin of 0.01.
                    if (moving.AnchoredPosition.X <= pos.X + 0.01f)
                    {
                        panelBehavioursState = PanelBehavioursState.None;
                    }
                }

                break;
            case PanelBehavioursState.StartLoseOpen:
                time += Time.DeltaTime;
                if (Time.TimeSinceStart > breakTime)
                {
                    time = 0;
                    if (v?.safeCapsWood is { } d2)
                    {
                        d2.LocalScale = Vector3.One;
                    }

                    if (v?.backFrame is { } f2)
                    {
                        // A break during the opening would leave the frame partly grown, so it
                        // goes to full size at once.
                        f2.LocalScale = Vector3.One;
                    }

                    numeric?.RollNumericCrash();
                    v?.safeNagar?.SetActive(true);
                    v?.numbersCrash?.SetActive(true);
                    panelBehavioursState = PanelBehavioursState.MoveLoseOpen;
                }

                break;
            case PanelBehavioursState.MoveLoseOpen:
                time += Time.DeltaTime;
                if (v?.wheele is { } dial)
                {
                    dial.LocalRotation = SafeDial.Slerp(dial.LocalRotation, LoseDialAngle, Factor());
                    // The state stays MoveLoseOpen during the two seconds of waiting, so without
                    // the check on closing a new close would start on each frame.
                    if (MathF.Abs(SafeDial.DeltaAngle(dial.LocalRotation, LoseDialAngle)) < 0.01f && closing is null)
                    {
                        time = 0;
                        closing = StartCoroutine(CloseAfter(2f));
                    }
                }

                break;
            case PanelBehavioursState.ClosingSafe:
                time += Time.DeltaTime;
                // The time limit ends the closing even without a frame; otherwise it is done once
                // the length of the frame's scale falls below 0.0001.
                var done = time > 3f;
                if (v?.backFrame is { } f3)
                {
                    f3.LocalScale = Vector3.Lerp(f3.LocalScale, Vector3.Zero, Factor());
                    done |= f3.LocalScale.LengthSquared() < 1e-8f;
                }

                if (v?.breakAnim is { } c3)
                {
                    c3.LocalScale = Vector3.Lerp(c3.LocalScale, Vector3.Zero, Factor());
                }

                if (done)
                {
                    // Set before OnClose, so that a state chosen by the handler is not
                    // overwritten.
                    panelBehavioursState = PanelBehavioursState.None;
                    OnClose?.Invoke();
                }

                break;
        }
    }

    /// <summary>
    /// Grows with time: after 2 seconds at speed 0.1 it is 0.2, so a frame covers a fifth of the
    /// distance left. The clamp keeps a movement from passing its target.
    /// </summary>
    private float Factor() => Math.Clamp(time * SpeedOpenSafe, 0f, 1f);

    private IEnumerator CloseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        closing = null;
        ApplyPrize();
    }
}

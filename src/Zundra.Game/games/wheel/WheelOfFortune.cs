/*
 * Spins the arrow and brings it to rest on the prize it is given. Setup resets the wheel and
 * labels the sectors, AccelerateWheel starts the spin, and StopWheel ends it. The coroutines only
 * change speed and phase, while Update turns the arrow frame by frame and flashes the lights. They
 * meet in shared fields: isMoving lets Update work, isPendingIn switches it from turning to
 * snapping, and currentSector is the angle it snaps to. WheelStarting, WheelRunning and
 * WheelStopped report the phases to the owner.
 */
using System.Collections;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Audio;
using Zundra.Engine;
using Zundra.Engine.Audio;
using Zundra.Engine.UI;

/// <summary>
/// The wheel itself: the arrow turns clockwise over ten fixed sectors, sector lights and rim lamps flash as it
/// passes, and a stop slows it down until it rests on a sector with the server's prize.
/// </summary>
public class WheelOfFortune : Behaviour
{
    public const int Sectors = 10;
    public const float SectorDegrees = 36f;
    public const float LightFadeSeconds = 0.5f;
    public const float SnapSeconds = 1f;

    public SpriteEffectsScript[] LampSpriteEffectsScripts = [];
    public SpriteEffectsScript[] RouletteSectorsEffectsScripts = [];
    public Text[] RouletteSectorsText = [];
    public float _arrowSpeedMax = 720f;
    public float accelerationTime = 1f;
    public float accelerationStep;
    public float decelerationTime = 3f;
    public float decelerationStep;
    public Action? WheelStarting;
    public Action? WheelRunning;
    public Action? WheelStopped;
    public bool isMoving;
    public bool isPendingIn;
    public float pendingInSpeed = 90f;
    public float pendingInSlerpAmount = 0.1f;
    public float celebratingTime = 2f;
    public float currentSector;
    public int currentAngleInt;
    public Image? WheelImage;
    public Sprite? wheelImageNotJackpot;
    public Sprite? wheelImageJackpot;
    public Transform? ArrowPivot;
    public AudioController? AudioController;
    /// <summary>
    /// The centre angle of each sector: 0, 36, 72 and so on up to 324.
    /// </summary>
    public readonly int[] SectorToDegreeMapping = [.. Enumerable.Range(0, Sectors).Select(k => (int)(k * SectorDegrees))];
    public int lastLittenUpSectorIndex = -1;
    public int lastLittenUpLampIndex = -1;

    private List<FortuneWheelItem> _items = [];
    private float _arrowSpeed;
    private int _currentSectorIndex;

    public float ArrowSpeed
    {
        get => _arrowSpeed;
        set => _arrowSpeed = Math.Clamp(value, 0f, _arrowSpeedMax);
    }

    public IReadOnlyList<FortuneWheelItem> Items => _items;

    /// <summary>The arrow's angle in degrees, 0 up to 360.</summary>
    public float ArrowAngle => ArrowPivot is null ? 0f : Mathf.Repeat(ArrowPivot.LocalRotation, 360f);

    /// <summary>The sector whose centre the clockwise arrow reaches next; also remembers that centre.</summary>
    public int CurrentSectorIndex
    {
        get
        {
            // Clockwise means a falling angle, so rounding down finds the centre ahead: 350 gives
            // sector 9 with its centre at 324. An angle of 359.6 has been rounded to 360 and
            // belongs to sector 0. Reading this property also sets the snap target used by Update.
            var k = currentAngleInt >= 360 ? 0 : currentAngleInt / (int)SectorDegrees;
            currentSector = SectorToDegreeMapping[k];
            _currentSectorIndex = k;
            return k;
        }
    }

    public void Setup(IReadOnlyList<FortuneWheelItem>? items, FortuneWheelType type)
    {
        // Coroutines of an earlier spin have to end first, or they would go on changing the speed
        // and flags reset below.
        StopAllCoroutines();
        _items = [.. items ?? []];
        isPendingIn = false;
        isMoving = false;
        if (WheelImage is not null)
        {
            WheelImage.Sprite = type == FortuneWheelType.Jackpot ? wheelImageJackpot : wheelImageNotJackpot;
        }

        // Stops at the shorter of the two lists, so surplus labels keep their old text.
        for (var i = 0; i < _items.Count && i < RouletteSectorsText.Length; i++)
        {
            RouletteSectorsText[i].Value = type == FortuneWheelType.Jackpot ? WheelLabels.Jackpot(_items[i]) : WheelLabels.Regular(_items[i]);
        }

        ArrowSpeed = 0;
        if (ArrowPivot is not null)
        {
            ArrowPivot.LocalRotation = 0f;
        }

        currentAngleInt = 0;
        lastLittenUpSectorIndex = -1;
        lastLittenUpLampIndex = -1;
        foreach (var light in RouletteSectorsEffectsScripts.Concat(LampSpriteEffectsScripts))
        {
            light.FadeReset(false, false);
        }
    }

    public void AccelerateWheel() => StartCoroutine(Accelerate());

    /// <summary>The same start as <see cref="AccelerateWheel"/>.</summary>
    public void StartWheel() => AccelerateWheel();

    /// <summary>Slows the wheel down onto a sector carrying the prize of sector <paramref name="resultIndex"/>.</summary>
    public void StopWheel(int resultIndex) => StopWheel(_items[resultIndex]);

    public void StopWheel(FortuneWheelItem result)
    {
        // Taken from the speed at this moment: 720 degrees per second over 3 seconds gives a step
        // of 240. With no deceleration time the huge step brakes within a frame.
        decelerationStep = decelerationTime > 0 ? ArrowSpeed / decelerationTime : float.MaxValue;
        StartCoroutine(Decelerate(result));
    }

    /// <summary>Ends the wheel's sounds; the rotation loops until then.</summary>
    public void Silence()
    {
        foreach (var source in (AudioController?.ObjectWithAudioSources ?? AudioController?.GameObject)?.GetComponents<AudioSource>() ?? [])
        {
            source.Stop();
        }
    }

    public void LightUpSector(int index) => Flash(RouletteSectorsEffectsScripts, index);

    public void LightUpLamp(int index) => Flash(LampSpriteEffectsScripts, index);

    protected override void Update()
    {
        if (!isMoving || ArrowPivot is null)
        {
            return;
        }

        // Rounded before the arrow is moved, so the lights and CurrentSectorIndex work with the
        // angle at the start of this frame. The value can be 360.
        currentAngleInt = (int)MathF.Round(ArrowAngle, MidpointRounding.AwayFromZero);
        if (isPendingIn)
        {
            // A fixed share of the rest per frame: the snap eases in whatever the frame rate.
            var angle = ArrowAngle;
            // DeltaAngle gives the shorter signed way to the centre. At a share of 0.1, a rest of
            // 20 degrees shrinks by 2, then by 1.8.
            ArrowPivot.LocalRotation = angle + (Mathf.DeltaAngle(angle, currentSector) * pendingInSlerpAmount);
            return;
        }

        ArrowPivot.LocalRotation = Mathf.Repeat(ArrowAngle - (ArrowSpeed * Time.DeltaTime), 360f);
        // Adding half a sector centres the window on the sector: 18 to 53 degrees give 1. From 342
        // up the result is 10, which Flash turns into light 0 when there are ten lights.
        var sector = (currentAngleInt + 18) / 36;
        // Flashes once on entering a sector; without the check the light would restart in each
        // frame and never fade.
        if (sector != lastLittenUpSectorIndex)
        {
            LightUpSector(sector);
            lastLittenUpSectorIndex = sector;
        }

        // The same scheme at 18 degrees per lamp, which makes twenty steps a turn; from 351
        // degrees the index is 20.
        var lamp = (currentAngleInt + 9) / 18;
        if (lamp != lastLittenUpLampIndex)
        {
            LightUpLamp(lamp);
            lastLittenUpLampIndex = lamp;
        }
    }

    private static void Flash(SpriteEffectsScript[] lights, int index)
    {
        if (lights.Length == 0)
        {
            return;
        }

        // An index past the end falls back to the first light, which closes the circle for the
        // values Update computes near 360 degrees.
        var light = lights[index < lights.Length ? index : 0];
        light.FadeReset(true, false);
        light.FadeAlpha(false, LightFadeSeconds, 0, 1);
    }

    private IEnumerator Accelerate()
    {
        isMoving = true;
        WheelStarting?.Invoke();
        AudioController?.PlaySound(GameSounds.fortune_wheel_start);
        accelerationStep = accelerationTime > 0 ? _arrowSpeedMax / accelerationTime : float.MaxValue;
        // The exact comparison ends because the ArrowSpeed setter clamps to the maximum, so the
        // last step lands right on it.
        while (ArrowSpeed != _arrowSpeedMax)
        {
            ArrowSpeed += accelerationStep * Time.DeltaTime;
            yield return null;
        }

        WheelRunning?.Invoke();
        AudioController?.PlaySound(GameSounds.fortune_wheel_rotate_loop);
    }

    private IEnumerator Decelerate(FortuneWheelItem target)
    {
        AudioController?.PlaySound(GameSounds.fortune_wheel_stop);
        while (ArrowSpeed >= pendingInSpeed)
        {
            ArrowSpeed -= decelerationStep * Time.DeltaTime;
            yield return null;
        }

        // Braking can overshoot, even to zero, so the speed is set back to a steady crawl that is
        // sure to carry the arrow on to the prize. By default, braking from 720 to 90 at 240 per
        // second takes about 2.6 seconds.
        ArrowSpeed = pendingInSpeed;
        // Waits until the sector ahead carries the prize, so the target must match one of the
        // items. The check also stores that sector's centre as the snap target. Without items the
        // wait is skipped.
        while (_items.Count > 0 && !WheelLabels.SamePrize(_items[CurrentSectorIndex], target))
        {
            yield return null;
        }

        // From here Update pulls the arrow to the centre, while the wait below gives it time to
        // settle before the celebration.
        isPendingIn = true;
        yield return new WaitForSeconds(SnapSeconds);
        StartCoroutine(Celebrate(RouletteSectorsEffectsScripts, 0.03f));
        StartCoroutine(Celebrate(LampSpriteEffectsScripts, 0.01f));
        StartCoroutine(BlinkStopSector());
        // The three effects run side by side and are not awaited. With the default 2 seconds,
        // WheelStopped is raised while the blinking, which takes 3, is still going on.
        yield return new WaitForSeconds(celebratingTime);
        isMoving = false;
        WheelStopped?.Invoke();
    }

    /// <summary>
    /// Two backward sweeps, then two flashes of all lights together. Ten lights with a gap of 0.03
    /// need about 0.6 seconds for the sweeps.
    /// </summary>
    private static IEnumerator Celebrate(SpriteEffectsScript[] lights, float gap)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = lights.Length - 1; i >= 0; i--)
            {
                yield return new WaitForSeconds(gap);
                Flash(lights, i);
            }
        }

        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < lights.Length; i++)
            {
                Flash(lights, i);
            }

            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>
    /// Starts lit and goes through three off-and-on rounds of a second each, so the winning sector
    /// is left lit at the end.
    /// </summary>
    private IEnumerator BlinkStopSector()
    {
        StopSectorLight()?.FadeReset(true, false);
        for (var i = 0; i < 3; i++)
        {
            yield return new WaitForSeconds(0.5f);
            StopSectorLight()?.FadeReset(false, false);
            yield return new WaitForSeconds(0.5f);
            StopSectorLight()?.FadeReset(true, false);
        }
    }

    /// <summary>
    /// The remainder keeps the index valid when there are fewer lights than sectors.
    /// </summary>
    private SpriteEffectsScript? StopSectorLight() =>
        RouletteSectorsEffectsScripts.Length == 0 ? null : RouletteSectorsEffectsScripts[CurrentSectorIndex % RouletteSectorsEffectsScripts.Length];
}

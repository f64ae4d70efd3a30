using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// One cell of the main screen's safe grid: draws its record, turns a spinner while a request for it is in flight and
/// tells the main screen when it becomes the one pending tile. It never calls the server itself.
/// </summary>
public class ItemBoxBase : Behaviour
{
    public const float SpinnerDegreesPerSecond = 300f;

    public string rotatorCloudLock = "#283978";
    public string rotatorCloudLockBlue = "#004784";
    public string rotatorCloudLockEmerald = "#005C2C";
    public string rotatorCloudLockGreen = "#347A00";
    public string rotatorCloudLockPink = "#A1185F";
    public string rotatorCloudLockPurple = "#410066";
    public string rotatorCloudLockRed = "#80081B";

    /// <summary>The lens layout fades the tile through this group and these graphics and texts.</summary>
    public CanvasGroup? alphaControl;
    public Text[] alphaControlled = [];
    public Graphic[] alphaControlledSkeletons = [];

    public float normalizeCoordinatesX;
    public float normalizeCoordinatesY;
    public System.Numerics.Vector3 StandardPosition;
    public float DistanceToCenter;
    public int x;
    public int y;

    public Color RotatorColor;
    public GameObject? BackWave;
    public SpriteEffectsScript? spriteEffectsScript;
    public RectTransform? xform;
    public bool IsLight;
    public float lightingSwitchTime = 0.2f;

    public Button? MainButton;
    public int currentState;
    public Image? LoadImage;
    public GameObject? TimerPanel;
    public Text? TimerText;
    public float roundDeg;

    /// <summary>Optional glints over the tile; each plays now and then, at the tile's first frame too.</summary>
    public SkeletonGraphic? glare1;
    public SkeletonGraphic? glare2;
    public SkeletonGraphic? glare3;
    public float glareTimer1;
    public float glareTimer2;
    public float glareTimer3;

    protected string[] rotatorColors = [];
    protected bool isPending;

    public event Action? onClick;

    public GridSafe? Data { get; set; }

    public bool IsPending
    {
        get => isPending;
        set
        {
            isPending = value;
            if (value && MainScreen.Instance is { } main)
            {
                main.RegisterPendingItem(this);
            }
        }
    }

    public void SetCoordinates(int gridX, int gridY)
    {
        x = gridX;
        y = gridY;
    }

    public void BackLight(bool lightOn)
    {
        IsLight = lightOn;
        spriteEffectsScript?.FadeAlpha(lightOn, lightingSwitchTime, 0f, 1f);
    }

    public Color GetRotatorColor(int index) =>
        index >= 0 && index < rotatorColors.Length && rotatorColors[index].Length == 7 && Color.FromHex(rotatorColors[index]) is { } c
            ? c
            : Color.Black;

    public virtual void UpdateSafeData(GridSafe data) => Data = data;

    public virtual void ResetPending() => isPending = false;

    public virtual void Init()
    {
        SetUpGlare(glare1, GlareAnimation);
        SetUpGlare(glare2, GlareAnimation);
        SetUpGlare(glare3, GlareIdle);
    }

    public const string GlareAnimation = "animation";
    public const string GlareIdle = "idle";

    public void OnClick() => onClick?.Invoke();

    /// <summary>The tile's opacity as the lens layout last set it.</summary>
    public float Alpha => alphaControl?.Alpha ?? 1f;

    /// <summary>Sets the opacity of the group and every graphic and text that follows it.</summary>
    public void SetAlpha(float alpha)
    {
        if (alphaControl is not null)
        {
            alphaControl.Alpha = alpha;

            // A tile faded out at the lens's rim looks like sky and must not take a tap meant for the sky.
            alphaControl.BlocksRaycasts = alpha > 0f;
        }

        foreach (var graphic in alphaControlledSkeletons)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }

        foreach (var text in alphaControlled)
        {
            text.Color = text.Color.WithAlpha(alpha);
        }
    }

    protected override void Awake()
    {
        // A copied tile must not share its template's animation state: each tile glints on its own.
        glare1?.Initialize(true);
        glare2?.Initialize(true);
        glare3?.Initialize(true);
        spriteEffectsScript = BackWave?.GetComponent<SpriteEffectsScript>();
        spriteEffectsScript?.FadeAlpha(false, 0f, 0f, 1f);
        rotatorColors =
        [
            rotatorCloudLock, rotatorCloudLockBlue, rotatorCloudLockEmerald, rotatorCloudLockGreen,
            rotatorCloudLockPink, rotatorCloudLockPurple, rotatorCloudLockRed,
        ];
        MainButton?.OnClick.AddListener(RaiseButtonClick);
    }

    /// <summary>Raises the class's click callback with its arguments.</summary>
    protected virtual void RaiseButtonClick()
    {
    }

    protected override void Update()
    {
        glareTimer1 = StepGlare(glare1, GlareAnimation, glareTimer1);
        glareTimer2 = StepGlare(glare2, GlareAnimation, glareTimer2);
        glareTimer3 = StepGlare(glare3, GlareIdle, glareTimer3);
    }

    private static void SetUpGlare(SkeletonGraphic? glare, string animation)
    {
        if (glare?.AnimationState is not { } state)
        {
            return;
        }

        state.SetEmptyAnimations(0f);
        state.Complete += entry =>
        {
            if (entry.Name == animation)
            {
                state.ClearTrack(1);
                state.SetEmptyAnimations(0f);
            }
        };
    }

    private static float StepGlare(SkeletonGraphic? glare, string animation, float timer)
    {
        if (glare?.AnimationState is not { } state || Time.TimeSinceStart <= timer)
        {
            return timer;
        }

        state.SetAnimation(1, animation, false);
        return Time.TimeSinceStart + GameRandom.Source.Next(10, 20);
    }

    protected void TurnSpinner()
    {
        roundDeg += SpinnerDegreesPerSecond * Time.DeltaTime;
        if (roundDeg > 360f)
        {
            roundDeg -= 360f;
        }

        if (LoadImage is not null)
        {
            LoadImage.Transform.LocalRotation = -roundDeg;
        }
    }

    protected void ShowTimer(bool panel, bool text)
    {
        TimerPanel?.SetActive(panel);
        LoadImage?.GameObject.SetActive(panel);
        TimerText?.GameObject.SetActive(text);
    }

    /// <summary>Writes the whole seconds left until <paramref name="waitTime"/>; false once none are left.</summary>
    protected bool WriteCountdown(float waitTime)
    {
        var remaining = (int)(waitTime - Time.TimeSinceStart);
        if (remaining <= 0)
        {
            return false;
        }

        if (TimerText is not null)
        {
            TimerText.Value = FormatCountdown(remaining);
        }

        return true;
    }

    /// <summary>Minutes and seconds of the remaining time; whole hours are not shown.</summary>
    public static string FormatCountdown(int remainingSeconds) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{remainingSeconds % 3600 / 60:d2}:{remainingSeconds % 60:d2}");

    /// <summary>Whole seconds from now until the record's closing time, or 0 when it has passed.</summary>
    protected static int SecondsUntil(DateTime closedUntil)
    {
        var now = WallClock.UtcNow;
        return closedUntil > now ? (int)(closedUntil - now).TotalSeconds : 0;
    }
}

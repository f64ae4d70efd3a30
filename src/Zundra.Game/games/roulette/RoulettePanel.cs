using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The roulette wheel both roulette panels share: ten sectors, twenty lamps, the arrow, the light rays and the
/// spin from its start through the slow-down onto the server's sector to the win lights and the reward.
/// </summary>
public abstract partial class RoulettePanel : Panel
{
    public const int SECTOR_SIZE_ANGLE = 36;
    public const int WHEEL_SPEED_MAX = 700;
    public const int WHEEL_SPEED_MIN = 80;
    public const int WHEEL_SPEED_FINE = 40;
    public const int WHEEL_ACCELERATE = 75;
    public const int WHEEL_DECELERATE = 10;
    public const int WHEEL_DECELERATE_FINE = 20;
    public const int STOP_ANGLE_1 = 21;
    public const int STOP_ANGLE_2 = 16;
    public const int STOP_ANGLE_3 = 10;
    public const int STOP_ANGLE_4 = 5;
    public const float WIN_ANIM_ALL_LAMPS_TIME = 0.5f;
    public const float WIN_ANIM_SCALE_PRIZE_TIME = 1.5f;
    public const float WIN_SHOW_PRIZE_TIME = 1.3f;
    public const float WIN_CLOSE_FADE_TIME = 1f;
    public const float WIN_ANIM_CHANGE_LAMP_TIME = 0.025f;
    public const int RayCount = 45;
    public const float RayStep = 8f;

    public RouletteSector[] sectors = [];
    public RouletteLamp[] lamps = [];
    public Button? startButton;
    public SpriteEffectsScript? startButtonFx;
    public Button? stopButton;
    public SpriteEffectsScript? stopButtonFx;
    public RectTransform? arrow;
    public SpriteEffectsScript? playContentFx;
    public SpriteEffectsScript? rewardContentFx;
    public SpriteEffectsScript? arrowFx;
    public GlowLine? rayTemplate;
    public RectTransform? rayHolder;
    public List<GlowLine> glows = [];
    public RouletteSector? stopSector;
    public FortuneWheelState currentState;
    public float angle;

    /// <summary>Degrees per second; fractional, as its changes are scaled by the frame's time.</summary>
    public float wheelSpeed;
    public float winAnimsTimer;
    public int curLampCounter;
    public int preOrderWinLightIdx;
    public bool skipWinSector;
    public float angleToMove;
    public int lastLamp = -1;
    public int lastSector = -1;
    public Action? OnRouletteHide;

    public bool Active { get; protected set; }

    /// <summary>The sector under the arrow at this angle.</summary>
    public static int SectorAt(float angle) => (int)(Wrap(angle + (SECTOR_SIZE_ANGLE / 2f)) / SECTOR_SIZE_ANGLE) % 10;

    /// <summary>The lamp at this angle: two per sector.</summary>
    public static int LampAt(float angle) => (int)(Wrap(angle + (SECTOR_SIZE_ANGLE / 4f)) / (SECTOR_SIZE_ANGLE / 2f)) % 20;

    public static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    public override void SwitchOff()
    {
        Active = false;
        base.SwitchOff();
        OnRouletteHide?.Invoke();
    }

    /// <summary>The close button: wheel sounds stop and the panel closes through the standard button routine.</summary>
    public void CloseByClick()
    {
        UISoundManager.instance?.StopWheelOfFortuneSounds();
        StdButtonHandler(SwitchOff);
    }

    /// <summary>Empties the download cache of pictures.</summary>
    public void ClearCache()
    {
        try
        {
            if (Directory.Exists(ImageLoader.DefaultCacheFolder))
            {
                Directory.Delete(ImageLoader.DefaultCacheFolder, recursive: true);
            }
        }
        catch (IOException ex)
        {
            Log.Warning("The picture cache could not be cleared: " + ex.Message);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        stopButton?.OnClick.AddListener(OnStopButton);
        CreateRays();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        currentState = FortuneWheelState.WaitingForStart;
        wheelSpeed = 0;
        foreach (var glow in glows)
        {
            glow.ResetPosition();
            glow.StartMove();
        }
    }

    protected abstract void OnStopButton();

    /// <summary>The reward step: the panel shows what the stop sector won.</summary>
    protected abstract void ShowRewardContent();

    /// <summary>What follows the reward: the roulette closes, the jackpot panel stays on its reward.</summary>
    protected virtual void AfterReward()
    {
    }

    protected void StartRotation()
    {
        stopSector = null;
        skipWinSector = false;
        foreach (var sector in sectors)
        {
            sector.PrepareSector();
        }

        foreach (var lamp in lamps)
        {
            lamp.Reset();
        }

        currentState = FortuneWheelState.WheelStartRotate;
        UISoundManager.instance?.RollWheelOfFortune();
    }

    /// <summary>The wheel begins to slow down onto <paramref name="sector"/>; one under the arrow right now is passed once first.</summary>
    protected void StopOn(RouletteSector sector)
    {
        stopSector = sector;
        skipWinSector = SectorAt(angle) == sector.SectorId;
        currentState = FortuneWheelState.WheelDecelerating;
        UISoundManager.Tap();
    }

    protected void CloseForm()
    {
        currentState = FortuneWheelState.CloseForm;
        foreach (var glow in glows)
        {
            glow.StopMove();
        }

        UISoundManager.instance?.StopWheelOfFortuneSounds();
        SwitchOff();
    }

    protected static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    private void CreateRays()
    {
        if (rayTemplate is null || rayHolder is null || glows.Count > 0)
        {
            return;
        }

        for (var i = 0; i < RayCount; i++)
        {
            var ray = EngineObject.Instantiate(rayTemplate, rayHolder);
            ray.GameObject.Name = "Ray" + i;
            ray.Transform.LocalRotation = i * RayStep;
            ray.GameObject.SetActive(true);
            glows.Add(ray);
        }
    }
}

/*
 * Binds four switches to the shared settings object that the settings controller holds. Awake
 * prepares the controller and allows drawing; each OnEnable then fetches the settings, redraws the
 * rows and refreshes the device id and reward texts. A flipped switch writes its value into the
 * settings and calls Apply, which updates the sound manager and asks the controller to save.
 */
using System.Security.Cryptography;
using System.Text;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The options screen: notification and sound switches; each change is saved and sent at once.</summary>
public class OptionsPanel : Panel
{
    public const string DuelNewsLabel = "Duell Safe Neuigkeiten";
    public const string DailyBonusLabel = "Täglicher Bonus verfügbar";
    public const string BonusJackpotLabel = "Bonus Jackpot verfügbar";
    public const string SoundLabel = "Ton an/aus";
    public const string RewardAmountFormat = "(Du erhaltst <color=green> +{0} </color> <sprite=\"GameItems\" name=\"Star\"> )";

    public static OptionsPanel? instance => Published<OptionsPanel>();

    public PlayerData? PlayerPersistentData;
    public Button? onBackBtn;
    public OptionSet[] options = [];
    public Text? deviceId;
    public Text? rewardAmount;
    public LayoutGroup? fbBtnLayoutGroup;
    public Settings? settings;
    public bool needDataSet;

    public static string MD5Hash(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    public void Redraw()
    {
        // Draws nothing until Awake has run, settings exist and four rows are assigned; rows
        // beyond the fourth stay untouched.
        if (!needDataSet || options.Length < 4 || settings is not { } s)
        {
            return;
        }

        // The array position decides the setting, so the rows must be assigned in this order. Each
        // handler stores its value before Apply, which reads the settings again.
        options[0].SetData(DuelNewsLabel, s.IsDuelNewsOn, on => { s.IsDuelNewsOn = on; Apply(); });
        options[1].SetData(DailyBonusLabel, s.IsDailyBonusAvailableOn, on => { s.IsDailyBonusAvailableOn = on; Apply(); });
        options[2].SetData(BonusJackpotLabel, s.IsBonusJackpotAvailableOn, on => { s.IsBonusJackpotAvailableOn = on; Apply(); });
        options[3].SetData(SoundLabel, s.IsSoundOn, on => { s.IsSoundOn = on; Apply(); });
    }

    public void Apply()
    {
        // Sound is skipped when there is no manager or settings, but saving is still attempted.
        if (UISoundManager.instance is { } sound && settings is not null)
        {
            sound.State = settings.IsSoundOn ? SoundState.Enabled : SoundState.Disabled;
        }

        SettingsController.instance?.Save();
    }

    public void SetDeviceId(string devId)
    {
        if (deviceId is not null)
        {
            deviceId.Value = string.Format(ListStrings.GetStringLoc("Your id").GetString(true), devId);
        }
    }

    public void SetAvatarData()
    {
    }

    public void onBackAction()
    {
        PlayButtonClickSound();
        if (MainScreen.Instance is { } main)
        {
            // SwitchOff is handed to the slider as a callback instead of being called here;
            // without a main screen the panel stays open.
            PanelSlider.Instance?.PanelMove(main, this, true, SwitchOff);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        needDataSet = true;
        onBackBtn?.OnClick.AddListener(onBackAction);
        SettingsController.Init();
    }

    protected override void OnEnable()
    {
        settings = SettingsController.instance?.Settings;
        Redraw();
        if (fbBtnLayoutGroup is not null)
        {
            // Switched off and on before the forced rebuild, so the group is laid out within this
            // call.
            fbBtnLayoutGroup.GameObject.SetActive(false);
            fbBtnLayoutGroup.GameObject.SetActive(true);
            if (fbBtnLayoutGroup.Transform is RectTransform rect)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            }
        }

        SetDeviceId(DeviceIds.DeviceUniqueIdentifier.ToUpperInvariant());
        if (rewardAmount is not null)
        {
            // A gap anywhere in the player data gives 0, shown as +0.
            rewardAmount.Value = string.Format(RewardAmountFormat, PlayerPersistentData?.InitializationData?.LoginRewardStars ?? 0);
        }
    }
}

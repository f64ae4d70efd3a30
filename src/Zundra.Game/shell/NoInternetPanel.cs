using Zundra.Engine;

/// <summary>Shown while the connection to the server is down or being re-established.</summary>
public class NoInternetPanel : Panel
{
    public const string ConnectingText = "Sichere Verbindung wird hergestellt...";

    public const string CheckConnectionText =
        "Stellen Sie sicher, dass Sie mit dem Internet verbunden sind und drücken Sie dann auf \"Neu Verbinden\".";

    public static NoInternetPanel? Instance => Published<NoInternetPanel>();

    public GameObject? Title;
    public GameObject? FirstText;
    public GameObject? SecondText;
    public GameObject? LoadingCircle;
    public GameObject? ReconnectButton;

    /// <summary>The label the second text is written into, when the scene has one.</summary>
    public Zundra.Engine.UI.Text? InformationText2;

    public float roundDeg;
    public bool _isLoadingCircleActive;

    /// <summary>The connection handler's reconnect, wired when the scene is built.</summary>
    public Action<bool>? TryReconnect;

    /// <summary>The text the second label shows.</summary>
    public string SecondTextContent { get; private set; } = string.Empty;

    /// <summary>0 or 1: only the turning circle; 2: connecting; 3: ask the player to reconnect. Other values change nothing.</summary>
    public void SetType(int type)
    {
        switch (type)
        {
            case 0:
            case 1:
                Show(title: false, secondText: null, circle: true, button: false);
                break;
            case 2:
                Show(title: true, secondText: ConnectingText, circle: true, button: false);
                break;
            case 3:
                Show(title: true, secondText: CheckConnectionText, circle: false, button: true);
                break;
        }
    }

    public void OnButtonPressed()
    {
        SetType(0);
        ServerAPI.CancelAllGridPendingStates();
        PlayButtonClickSound();
        ActivateReconnectButton(false);
        TryReconnect?.Invoke(false);
    }

    public void Hide()
    {
        ServerAPI.CancelAllGridPendingStates();
        SwitchOff();
    }

    public void ActivateReconnectButton(bool value) => ReconnectButton?.SetActive(value);

    public void SetLoadingCircleActive(bool isActive)
    {
        LoadingCircle?.SetActive(isActive);
        _isLoadingCircleActive = isActive;
    }

    /// <summary>Turns the spinner clockwise, 300 degrees a second.</summary>
    public void RotatePendingImage()
    {
        roundDeg += 300f * Time.DeltaTime;
        if (roundDeg > 360f)
        {
            roundDeg -= 360f;
        }

        if (LoadingCircle is not null)
        {
            LoadingCircle.Transform.LocalRotation = -roundDeg;
        }
    }

    protected override void Update()
    {
        if (_isLoadingCircleActive)
        {
            RotatePendingImage();
        }
    }

    private void Show(bool title, string? secondText, bool circle, bool button)
    {
        Title?.SetActive(title);
        FirstText?.SetActive(false);
        SecondText?.SetActive(secondText is not null);
        SecondTextContent = secondText ?? string.Empty;
        if (InformationText2 is not null && secondText is not null)
        {
            InformationText2.Value = secondText;
        }

        SetLoadingCircleActive(circle);
        ActivateReconnectButton(button);
    }
}

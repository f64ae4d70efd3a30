using System.Text;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.OAuth;

/// <summary>Shows the signed-in player's picture, or the logged-out sprite.</summary>
public sealed class LoginImage : Behaviour
{
    public Image? ImageComponent;

    public Sprite? SpriteLoggedOut;

    public GameObject? LoginVisuals;

    public PlayerData? PlayerPersistentData;

    public bool ShowDebugLogs;

    private readonly StringBuilder debugText = new();
    private string shownUrl = "";
    private bool requested;
    private SpriteCache? loader;
    private SignInBehavior? signIn;

    public string DebugText => debugText.ToString();

    protected override void Awake()
    {
        signIn = SignInBehavior.Instance;
        if (signIn is not null)
        {
            signIn.OnInitialized += OnLogin;
            signIn.OnLoginChanged += OnLogin;
        }

        debugText.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayerPersistentData?.LoginData is { } login)
        {
            OnLogin(login);
        }

        CreateUserImage();
    }

    protected override void OnDestroy()
    {
        if (signIn is not null)
        {
            signIn.OnInitialized -= OnLogin;
            signIn.OnLoginChanged -= OnLogin;
        }
    }

    private void OnLogin(LoginData login)
    {
        debugText.Clear().Append("OnLoginChanged ").Append(login.LoginStatus).Append("  -- ");
        if (login.LoginStatus == LoginStatus.LoggedIn)
        {
            if ((login.UserImage ?? "") != shownUrl)
            {
                shownUrl = login.UserImage ?? "";
                debugText.Append("UserImage: set for create  -- ");
                requested = false;
            }

            LoginVisuals?.SetActive(true);
            if (GameObject.ActiveInHierarchy)
            {
                CreateUserImage();
            }

            debugText.Append("LoginData UserImage: ").Append(shownUrl).Append("  --  www complete.");
        }
        else
        {
            debugText.Append("Set Logout Pic");
            if (ImageComponent is not null)
            {
                ImageComponent.Sprite = SpriteLoggedOut;
            }

            shownUrl = "";
            requested = false;
            LoginVisuals?.SetActive(false);
        }

        if (ShowDebugLogs)
        {
            Log.Info(debugText.ToString());
        }
    }

    private void CreateUserImage()
    {
        if (shownUrl.Length == 0 || requested || ImageComponent is null)
        {
            return;
        }

        if (ShowDebugLogs)
        {
            Log.Info("Start to CreateUserImage");
        }

        loader ??= SpriteCache.Instance;
        loader?.LoadImage(shownUrl, ImageComponent);
        requested = true;
    }
}

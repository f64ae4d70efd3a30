using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The win table: pages explaining what each safe can win, opened from the safe's reward view.</summary>
public class WinTablePanel : Behaviour
{
    public Button? BackButton;
    public Animator? Animator;
    public ScrollSnap? scrollSnap;

    /// <summary>The table's visible layer; it follows the animator's "open" state.</summary>
    public GameObject? Body;

    public bool IsOpen { get; private set; }

    public void Show()
    {
        SetVisible(true);
        scrollSnap?.Setup();
    }

    public void Hide() => SetVisible(false);

    public void OnBackButton() => SetVisible(false);

    public void SetVisible(bool isActive)
    {
        IsOpen = isActive;
        Animator?.SetBool("open", isActive);
        Body?.SetActive(isActive);
    }

    protected override void Awake()
    {
        base.Awake();
        BackButton?.OnClick.AddListener(OnBackButton);
        if (GlobalEvents.Instance is { } events)
        {
            events.WinTableRequested += Show;
        }
    }

    protected override void OnDestroy()
    {
        if (GlobalEvents.Instance is { } events)
        {
            events.WinTableRequested -= Show;
        }

        base.OnDestroy();
    }
}

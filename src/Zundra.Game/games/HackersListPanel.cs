using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The attempts on the player's own duel safe, newest first, each with the tile's attempt cost; OK collects what the
/// safe has earned and closes the list once the server has paid.
/// </summary>
public class HackersListPanel : PopupPanel
{
    public const string CountTextKey = "custom my safe window text";

    public GameObject? goldSafeEnabler;
    public GameObject? silverSafeEnabler;
    public RectTransform? contentRoot;
    public HackersListItem? itemProto;
    public Text? numberItemsText;
    public GameObject? noItemsTextEnabler;
    public Button? OkButton;
    public Button? CloseButton;

    private DuelSafe? _duelSafe;

    public static HackersListPanel? Instance => Published<HackersListPanel>();

    /// <summary>The key amount every row shows: the tile's attempt cost.</summary>
    public int Bonus { get; set; }

    public int DuelSafeId { get; set; }

    public DuelSafe? DuelSafe
    {
        get => _duelSafe;
        set => _duelSafe = value;
    }

    /// <summary>A collect request is on its way; a second OK meanwhile sends nothing.</summary>
    public bool Collecting { get; private set; }

    public void SetData(DuelSafe duelSafe) => _duelSafe = duelSafe;

    public override void Show()
    {
        if (IsSwitchedOn())
        {
            return;
        }

        SwitchOn();
        silverSafeEnabler?.SetActive(true);
        goldSafeEnabler?.SetActive(false);
        PlayShow();
        if (contentRoot is not null)
        {
            contentRoot.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        noItemsTextEnabler?.SetActive(false);
        numberItemsText?.GameObject.SetActive(true);
    }

    public void Close()
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        PlayButtonClickSound();
        StartCoroutine(HideCor(ClearRows));
    }

    /// <summary>The close cross: the list goes, and the own tile stops waiting (nothing else would release it).</summary>
    public void OnClose()
    {
        Close();
        ServerAPI.CancelAllGridPendingStates();
    }

    public void RealClose()
    {
        SwitchOffImmediate();
        ClearRows();
    }

    public void OnButtonClick_Ok()
    {
        if (Collecting)
        {
            return;
        }

        Collecting = true;
        ServerAPI.CollectDuelSafeRewardsAsync(DuelSafeId, (collected, _) =>
        {
            Collecting = false;
            if (collected)
            {
                Close();
            }
        });
    }

    /// <summary>The rows of the attempts: newest first, and of equal dates the later in the list first.</summary>
    public static List<DuelSafeAttempt> NewestFirst(IEnumerable<DuelSafeAttempt>? attempts)
    {
        var ordered = (attempts ?? []).OrderBy(a => a.Date).ToList();
        ordered.Reverse();
        return ordered;
    }

    protected override void Awake()
    {
        base.Awake();
        OkButton?.OnClick.AddListener(OnButtonClick_Ok);
        CloseButton?.OnClick.AddListener(OnClose);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RebuildRows();
    }

    private void RebuildRows()
    {
        ClearRows();
        var attempts = NewestFirst(_duelSafe?.Attempts);
        if (itemProto is not null && contentRoot is not null)
        {
            foreach (var attempt in attempts)
            {
                var row = Instantiate(itemProto.GameObject, contentRoot);
                row.SetActive(true);
                var item = row.GetComponent<HackersListItem>()!;
                item.SetData(attempt.Success, attempt.Date, attempt.User?.DisplayName, Bonus, attempt.Collected, attempt.User?.PictureUri);
                item.CreateUserImage();
            }
        }

        if (numberItemsText is not null)
        {
            numberItemsText.Value = string.Format(CultureInfo.CurrentCulture, ListStrings.GetStringLoc(CountTextKey).GetString(true), attempts.Count);
        }
    }

    private void ClearRows()
    {
        foreach (var child in contentRoot?.GameObject.Children.ToList() ?? [])
        {
            if (child.ActiveSelf)
            {
                child.SetActive(false);
                Destroy(child);
            }
        }
    }
}

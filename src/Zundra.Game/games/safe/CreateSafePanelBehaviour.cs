/*
 * Runs one duel-safe creation from the choice of stake to the closing animation. Setup wires the
 * scene once, Init attaches the controller, and Reset has to run before the view is used again, as
 * it alone clears Closing and the collected code. A stake button stores the stake and asks the
 * controller about the balance; a refusal closes the view. ApplySecureCode later joins the stored
 * stake with the six digits into the request. Opening and closing share one timer field, so
 * starting either stops the other.
 */
using System.Globalization;
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Assets.Zundra.Scripts.Safe;

/// <summary>
/// The duel-safe creation view inside the safe screen: the player picks a stake, the client checks the balance, then
/// the player sets six digits on the dial (by hand or by quick tip, repeats allowed) and confirms; the request goes
/// through the safe controller and the view shrinks away while the server answers.
/// </summary>
public partial class CreateSafePanelBehaviour : BaseBehaviour<CreateSafePanelView>
{
    public const string DescriptionKey = "custom safe window create1 text";
    public const string ConfirmFormat = "Abschließen ({0}x<sprite=\"GameItems\" name=\"Key\">)";
    public const int CodeLength = 6;
    public const int DefaultPercentage = 10;
    public const float OpenSeconds = 0.5f;
    public const float SwellSeconds = 0.2f;
    public const float ShrinkSeconds = 0.4f;

    /// <summary>Run when the view has finished closing; the safe screen closes the creation mode on it.</summary>
    public Action? ApplySecureCodeAction;

    public GameObject? InfoText;
    public Button? applySecureCode;
    /// <summary>
    /// Despite its name it sets the speed of every dial turn, the one after a manual drag as well
    /// as the quick tip's.
    /// </summary>
    public int autoRotationSpeed = 3;
    public RectTransform? CreateSafePanelRect;
    public bool isManual = true;
    public SafeDiskBehaviour? _safeDiskBehaviour;
    public NumericBehaviour? numericBehaviour;
    public SecureCodeSafePanelBehaviour? secureCodeSafePanelBehaviour;
    public List<SafeDiskNumberEntity> numericsGameObjects = [];
    public SafeDiskNumberEntity? _newNumberEntitySafeDiskNumberEntity;
    public RectTransform? wheeleTransform;
    public GameObject? secureCodeSafePanelGameObject;
    public SpriteEffectsScript? createPanelEffectsScript;
    /// <summary>
    /// Run once when a turn has ended; it is the only difference between a manual turn, which
    /// unlocks the buttons, and the quick tip, which enters the digit.
    /// </summary>
    public Action? EndRotate;
    public Vector3 scaleBackZero;
    public PlayerData? PlayerPersistentData;
    public string numdersForCreate = string.Empty;
    /// <summary>
    /// The zero-based place of the next digit, always equal to the length of numdersForCreate; the
    /// two have to be changed and cleared together.
    /// </summary>
    public int numdersForCreatePosition;
    public CreateSafeTypeButton? _costCreateSafeButtonClicked;

    private ISafePanelController? _safePanelController;
    /// <summary>
    /// The blend now running, whether opening, swelling or shrinking; null when none is, so that
    /// StopScaleTimer can end any of them.
    /// </summary>
    private TimerUnit? scaleTimer;
    private bool setUp;

    public DiskRotateState diskRotateState { get; set; }

    public CreateSafePanelState State { get; private set; }

    /// <summary>The close animation runs; a second confirm meanwhile sends nothing.</summary>
    public bool Closing { get; private set; }

    /// <summary>The create request is on its way and its answer has not come.</summary>
    public bool AwaitingAnswer { get; private set; }

    public ISafePanelController? Controller => _safePanelController;

    /// <summary>The attempt bonus of a stake: the whole part of cost × percentage ÷ 100, in exact decimals.</summary>
    public static int Bounty(int cost, int percentage) =>
        (int)Math.Clamp(decimal.Truncate(cost * (percentage / 100m)), int.MinValue, int.MaxValue);

    /// <summary>The creation step, once the scene has set the references.</summary>
    public void Setup()
    {
        // A second run would add the listeners again, and one tap would then be handled twice.
        if (setUp)
        {
            return;
        }

        setUp = true;
        Init();
        scaleBackZero = new Vector3(0.2f, 0.2f, 0f);
        // The handler is attached to an event outside this view, so OnDestroy has to detach it, or
        // failures would still reach a destroyed view.
        ServerAPI.OnRequestFailed += ErrorHandling;
        foreach (var button in view?.costsForCreateDuelSafeButtons ?? [])
        {
            button.Setup();
            button.OnButtonClick += OnCreateSafeButton;
        }

        // The stakes come with the session's data, which the view is usually made before; each session may bring others.
        PlayerPersistentData?.AddInitDataUpdateListener(FillStakes);
        applySecureCode?.OnClick.AddListener(ApplySecureCode);
        applySecureCode?.GameObject.SetActive(false);
        numericBehaviour?.Init();
        secureCodeSafePanelBehaviour?.Setup();
        secureCodeSafePanelBehaviour?.Init();
        CreateSafePanelRect = view?.createSafePanel;
        secureCodeSafePanelGameObject = view?.secureCodeSafePanel;
        wheeleTransform = view?.wheele;
        _safeDiskBehaviour = wheeleTransform?.GetComponent<SafeDiskBehaviour>();
        if (_safeDiskBehaviour is not null)
        {
            _safeDiskBehaviour.OnDrag = OnDrag;
            _safeDiskBehaviour.Subscribe();
        }

        // Inactive digits are collected too; whether one can be picked is decided by IsPresent at
        // the time of the turn.
        numericsGameObjects = wheeleTransform?.GetComponentsInChildren<SafeDiskNumberEntity>(includeInactive: true).ToList() ?? [];
        view?.quickTipp?.OnClick.AddListener(QuickTipp);
        view?.okButton?.OnClick.AddListener(OkButton);
        EndRotate = EndRotateManual;
        numdersForCreate = string.Empty;
        numdersForCreatePosition = 0;
        // A placeholder percentage until FillStakes brings the session's own.
        SetDescription(DefaultPercentage);
        createPanelEffectsScript?.FadeReset(true, false);
    }

    public void Init(ISafePanelController safePanelController)
    {
        // Detaching from the previous controller keeps a single subscription, even when the same
        // controller is passed again; otherwise one balance answer would be handled twice.
        if (_safePanelController is { } previous)
        {
            previous.EnoughMoneyCheck -= OnEnoughMoneyCheck;
        }

        _safePanelController = safePanelController;
        safePanelController.EnoughMoneyCheck += OnEnoughMoneyCheck;
    }

    /// <summary>Fills stake button i from stake entry i; buttons without an entry are hidden, entries without a button left out.</summary>
    public void FillStakes(GameInitializationData data)
    {
        var types = data.DuelSafeTypes ?? [];
        var buttons = view?.costsForCreateDuelSafeButtons ?? [];
        if (types.Count > buttons.Length)
        {
            Log.Warning($"{types.Count} duel stakes for {buttons.Length} stake buttons; the last {types.Count - buttons.Length} are not offered.");
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            var cost = i < types.Count ? types[i].KeyAmount : 0;
            // Decimals matter for the cut to whole keys: 100 at 29 percent gives exactly 29, while
            // in doubles 100 × 0.29 is 28.999… and would be cut to 28. A cost of 25 at 10 percent
            // gives 2.5, so 2.
            buttons[i].SetStake(cost, Bounty(cost, data.DuelSafeAttemptCostPercentage));
            buttons[i].GameObject.SetActive(i < types.Count);
        }

        SetDescription(data.DuelSafeAttemptCostPercentage);
    }

    public void Reset()
    {
        // Stopped first, since a blend still running would go on changing the scale that is set
        // back to full size below.
        StopScaleTimer();
        Closing = false;
        AwaitingAnswer = false;
        isManual = true;
        numericBehaviour?.Reset();
        numdersForCreate = string.Empty;
        numdersForCreatePosition = 0;
        applySecureCode?.GameObject.SetActive(false);
        diskRotateState = DiskRotateState.None;
        view?.duelInfo?.SetActive(false);
        if (CreateSafePanelRect is not null)
        {
            CreateSafePanelRect.GameObject.SetActive(true);
            CreateSafePanelRect.LocalScale = Vector3.One;
        }

        secureCodeSafePanelGameObject?.SetActive(false);
        // With the dial back at rotation 0 the first digit is preselected, so OK works before any
        // drag; it is null when the dial has no digits.
        _newNumberEntitySafeDiskNumberEntity = numericsGameObjects.FirstOrDefault();
        EndRotate = EndRotateManual;
        secureCodeSafePanelBehaviour?.Reset();
        if (wheeleTransform is not null)
        {
            wheeleTransform.LocalRotation = 0;
        }

        SetButtons(true);
        createPanelEffectsScript?.FadeReset(true, false);
        InfoText?.SetActive(false);
    }

    public void SetState(CreateSafePanelState state)
    {
        State = state;
        switch (state)
        {
            // Without a page this case does not match, and only State changes.
            case CreateSafePanelState.ChoiseCost when CreateSafePanelRect is { } page:
                StopScaleTimer();
                // The blend starts from the current scale, so the page has to be set to zero
                // before it is shown, or it would appear at full size.
                page.LocalScale = Vector3.Zero;
                page.GameObject.SetActive(true);
                secureCodeSafePanelGameObject?.SetActive(false);
                scaleTimer = Timer.Add(OpenSeconds, p => BlendScale(Vector3.One, p), () => scaleTimer = null);
                break;
            case CreateSafePanelState.SetSecureCode:
                InfoText?.SetActive(true);
                secureCodeSafePanelGameObject?.SetActive(true);
                break;
        }
    }

    /// <summary>The server has answered the create request.</summary>
    public void CloseAfterUpdate() => AwaitingAnswer = false;

    public void OnCreateSafeButton(CreateSafeTypeButton button)
    {
        // Kept because ApplySecureCode reads cost and bounty from this button much later; without
        // a chosen stake it sends nothing.
        _costCreateSafeButtonClicked = button;
        if (view?.confirmButtonText is { } label)
        {
            label.Value = string.Format(CultureInfo.InvariantCulture, ConfirmFormat, button.Bounty);
        }

        // The answer comes back through the controller's EnoughMoneyCheck event, not as a return
        // value.
        _safePanelController?.SendCanClientCreateGameRequest(button.CostBount);
    }

    public void OnEnoughMoneyCheck(bool enough)
    {
        // A sufficient balance needs no action here; the step to the code is made through
        // SetState.
        if (!enough)
        {
            AnimationClose();
        }
    }

    /// <summary>A failed request closes the view only when it is this view's own create request.</summary>
    public void ErrorHandling(string error)
    {
        if (!AwaitingAnswer)
        {
            return;
        }

        AwaitingAnswer = false;
        // Does nothing when the confirm has already started the closing animation.
        AnimationClose();
    }

    public void ApplySecureCode()
    {
        if (Closing || _costCreateSafeButtonClicked is not { } stake || numdersForCreate.Length != CodeLength)
        {
            return;
        }

        var request = new DuelSafeCreateRequest
        {
            Safe = new DuelSafe { SecurityCode = numdersForCreate, Keys = stake.Cost, Price = stake.Bounty },
        };
        // Set before the request is sent, because ErrorHandling ignores failures while it is
        // false; a failure reported during the send itself would otherwise be lost.
        AwaitingAnswer = true;
        AnimationClose();
        _safePanelController?.SendCreateGameRequest(request);
    }

    /// <summary>The page swells a little, then shrinks and fades away; its end hands back to the safe screen.</summary>
    public void AnimationClose()
    {
        // Closing stays true after the animation has ended, until Reset, so the end action cannot
        // run twice for one opening.
        if (Closing || CreateSafePanelRect is not { } page)
        {
            return;
        }

        Closing = true;
        StopScaleTimer();
        // Relative to the present scale: a fully open page swells from 1 to 1.1, and one closed
        // while still opening swells from wherever it is, without a jump.
        var swell = page.LocalScale + new Vector3(0.1f, 0.1f, 0.1f);
        scaleTimer = Timer.Add(SwellSeconds, p => BlendScale(swell, p), () =>
        {
            createPanelEffectsScript?.FadeAlpha(false, ShrinkSeconds, 0, 1);
            // Started from the end of the swell and stored in the same field, so StopScaleTimer
            // works in both phases; the closing takes 0.2 + 0.4 = 0.6 seconds in all.
            scaleTimer = Timer.Add(ShrinkSeconds, p => BlendScale(scaleBackZero, p), () =>
            {
                // Cleared before the action runs, as the action may reopen the view and store a
                // new timer, which clearing it afterwards would lose.
                scaleTimer = null;
                ApplySecureCodeAction?.Invoke();
            });
        });
    }

    protected override void OnDestroy()
    {
        ServerAPI.OnRequestFailed -= ErrorHandling;
        PlayerPersistentData?.RemoveInitDataUpdateListener(FillStakes);
        StopScaleTimer();
    }

    private void SetDescription(int percentage)
    {
        if (view?.createDesc is { } label)
        {
            // A plain replacement instead of string.Format, so other braces in the localized text
            // cannot cause a format error, and a text without "{0}" stays as it is.
            label.Value = ListStrings.GetStringLoc(DescriptionKey).GetString(true).Replace("{0}", percentage.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    private void BlendScale(Vector3 target, float progress)
    {
        // A timer may still tick after the page has been destroyed, hence the IsAlive check.
        if (CreateSafePanelRect is { IsAlive: true } page)
        {
            // Blends from the current scale, not from the starting one, so the steps add up and
            // the motion runs ahead of linear: from 0 to 1, progress 0.5 gives 0.5, then 0.75
            // gives 0.875, and 1 lands exactly on the target.
            page.LocalScale = Vector3.Lerp(page.LocalScale, target, Math.Clamp(progress, 0f, 1f));
        }
    }

    private void StopScaleTimer() => Timer.Stop(ref scaleTimer, false);

    /// <summary>
    /// Locks OK and quick tip together, so no digit can be entered and no second turn started from
    /// them while the dial moves.
    /// </summary>
    private void SetButtons(bool on)
    {
        if (view?.okButton is { } ok)
        {
            ok.Interactable = on;
        }

        if (view?.quickTipp is { } tip)
        {
            tip.Interactable = on;
        }
    }
}

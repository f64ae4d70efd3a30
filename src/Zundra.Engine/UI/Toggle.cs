namespace Zundra.Engine.UI;

/// <summary>An on/off widget: a click flips it (within a group, only one is on); its check graphic shows the state.</summary>
public class Toggle : Selectable, IPointerClickHandler, IDescribable
{
    private bool isOn;
    private ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The check mark (shown while on).</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
            {
                group?.NotifyToggleOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    public string Description => isOn ? "on" : "off";

    protected internal override void Update()
    {
        if (Graphic is not null)
        {
            Graphic.Enabled = isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (value == isOn)
        {
            return;
        }

        // In a group that needs one toggle on, the last one cannot be switched off.
        if (!value && group is not null && !group.AllowSwitchOff && group.IsOnlyOn(this))
        {
            return;
        }

        isOn = value;
        if (value)
        {
            group?.NotifyToggleOn(this, notify);
        }

        if (Graphic is not null)
        {
            Graphic.Enabled = value;
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}

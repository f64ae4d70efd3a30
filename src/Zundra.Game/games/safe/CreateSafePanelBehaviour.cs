using Zundra.Engine;

/// <summary>The host of the duel-safe creation view inside the safe screen; its stake and code steps fill it later.</summary>
public class CreateSafePanelBehaviour : Behaviour
{
    public event Action? ApplySecureCodeAction;

    public ISafePanelController? Controller { get; private set; }

    public CreateSafePanelState State { get; private set; }

    public void Init(ISafePanelController controller) => Controller = controller;

    public void ResetView() => State = CreateSafePanelState.None;

    public void SetState(CreateSafePanelState state) => State = state;

    public void Close()
    {
    }

    /// <summary>The finished code was applied; the safe screen closes the creation mode.</summary>
    public void RaiseSecureCodeApplied() => ApplySecureCodeAction?.Invoke();
}

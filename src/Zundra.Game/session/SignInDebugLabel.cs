using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.OAuth;

/// <summary>A debug label on its own object that shows one sign-in event's latest value after a fixed prefix.</summary>
public abstract class SignInDebugLabel : Behaviour
{
    private Text? label;
    private SignInBehavior? signIn;

    protected abstract string Prefix { get; }

    protected abstract void Subscribe(SignInBehavior source, bool on);

    protected void Show(string value)
    {
        if (label is not null)
        {
            label.Value = Prefix + value;
        }
    }

    protected override void Awake()
    {
        label = GetComponent<Text>();
        signIn = SignInBehavior.Instance;
        if (signIn is not null)
        {
            Subscribe(signIn, on: true);
        }
    }

    protected override void OnDestroy()
    {
        if (signIn is not null)
        {
            Subscribe(signIn, on: false);
        }
    }
}

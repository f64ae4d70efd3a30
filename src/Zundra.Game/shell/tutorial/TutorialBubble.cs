using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A tutorial bubble that fades in and nods toward what it points at; it can wait for the screen it speaks of.</summary>
public class TutorialBubble : Behaviour
{
    public RectTransform? Body;
    public CanvasGroup? Group;

    /// <summary>Unit direction from the bubble to its target.</summary>
    public Vector2 Toward;
    public float NodDistance = 14f;
    public float NodSeconds = 1.2f;
    public float FadeSeconds = 0.25f;

    /// <summary>The bubble stays invisible while this says no (a bubble about the safe screen waits for that screen).</summary>
    public Func<bool>? ShownWhile;

    private float clock;

    protected override void OnEnable()
    {
        clock = 0;
        if (Group is not null)
        {
            Group.Alpha = 0;
        }

        Nod();
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (Group is not null)
        {
            var target = ShownWhile?.Invoke() == false ? 0f : 1f;
            var step = FadeSeconds <= 0 ? 1f : Time.DeltaTime / FadeSeconds;
            Group.Alpha = target > Group.Alpha ? MathF.Min(target, Group.Alpha + step) : MathF.Max(target, Group.Alpha - step);
        }

        Nod();
    }

    private void Nod()
    {
        if (Body is not null)
        {
            var swing = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * clock / NodSeconds));
            Body.AnchoredPosition = Toward * (NodDistance * swing);
        }
    }
}

namespace Zundra.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: pauses with the time scale.</summary>
    Normal,

    /// <summary>Real time.</summary>
    UnscaledTime,
}

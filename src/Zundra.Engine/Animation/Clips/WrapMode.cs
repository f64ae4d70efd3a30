namespace Zundra.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once, shows its last pose, stops and rewinds.</summary>
    Once,

    /// <summary>Starts over.</summary>
    Loop,

    /// <summary>Plays forward and back.</summary>
    PingPong,

    /// <summary>Plays once, stops and keeps its last pose and time.</summary>
    Clamp,

    /// <summary>Holds its last pose and counts as playing until stopped.</summary>
    ClampForever,
}

namespace Zundra.Engine;

/// <summary>The points in a frame where engine systems (pointer events, tweens, drawing) hook in.</summary>
public enum FramePhase
{
    /// <summary>After input was read: pointer events are sent here.</summary>
    Input,

    /// <summary>After behaviours' Update, before routines.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate, before drawing.</summary>
    AfterLateUpdate,

    /// <summary>Drawing: systems add to the frame's draw list.</summary>
    Draw,

    /// <summary>After the frame was presented and end-of-frame routines ran.</summary>
    EndOfFrame,
}

/// <summary>An engine service that runs at fixed points of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>Systems run in ascending order within a phase.</summary>
    int Order => 0;

    void OnFrame(FramePhase phase, EngineLoop loop);
}

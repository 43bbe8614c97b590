namespace Sundries.Engine;

/// <summary>The parts of one step, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Queued input is read and routed.</summary>
    Input,
    Components,
    Routines,
    Tweens,
    Events,

    /// <summary>Transitions, scrolling and layout.</summary>
    Interface,

    /// <summary>Work that must see where everything ended up.</summary>
    Late,

    /// <summary>The step's writes go to the store as one transaction.</summary>
    Commit,
}

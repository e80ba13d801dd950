namespace HazardArena.Engine;

/// <summary>
/// A subsystem hooked into the frame loop (input, physics, tweens, UI, rendering, audio). Each hook has a
/// place in the frame order; modules run in the order they were added.
/// </summary>
public interface IEngineModule
{
    /// <summary>Frame start: input is sampled.</summary>
    void OnFrameStart() { }

    /// <summary>After every component's FixedUpdate in one fixed step (the physics step and its callbacks).</summary>
    void OnFixedStep(float fixedDeltaTime) { }

    /// <summary>After Update and the routines and async continuations: timers and tweens advance.</summary>
    void OnAfterUpdate() { }

    /// <summary>After LateUpdate: drawing.</summary>
    void OnDraw() { }

    /// <summary>After this frame's destroys and scene loads.</summary>
    void OnFrameEnd() { }

    void OnShutdown() { }
}

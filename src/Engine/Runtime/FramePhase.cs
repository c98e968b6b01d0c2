namespace HarborRun.Engine.Runtime;

/// <summary>Points in the frame where engine systems (physics, UI input, tweens, drawing) plug in.</summary>
public enum FramePhase
{
    /// <summary>After input is read, before Start and the physics steps: pointer hit tests, virtual axes.</summary>
    EarlyUpdate,
    /// <summary>Once per physics step, after FixedUpdate: the physics world steps and reports contacts.</summary>
    FixedStep,
    /// <summary>After Update, scheduled calls, routines and continuations: tweens.</summary>
    AfterUpdate,
    /// <summary>After LateUpdate: cameras and animation settle.</summary>
    AfterLateUpdate,
    /// <summary>Drawing, by the window backend.</summary>
    Render,
}

namespace Glimtone.Engine.Routines;

/// <summary>What a routine may yield. Yielding null waits one frame; yielding an IEnumerator or Routine waits for it.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called once when the routine yields this instruction.</summary>
    internal virtual void Begin(Core.GameEngine engine) { }
    /// <summary>True when the routine may go on.</summary>
    internal abstract bool Ready(Core.GameEngine engine);
    internal virtual bool AtEndOfFrame => false;
}

public static class Wait
{
    /// <summary>Waits scaled seconds.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, real: false);
    /// <summary>Waits unscaled seconds.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, real: true);
    public static WaitInstruction Frames(int frames) => new WaitFrames(frames);
    public static WaitInstruction Until(Func<bool> condition) => new WaitUntil(condition, expect: true);
    public static WaitInstruction While(Func<bool> condition) => new WaitUntil(condition, expect: false);
    /// <summary>Resumes after every update, late update and tween of this frame.</summary>
    public static WaitInstruction EndOfFrame { get; } = new WaitEndOfFrame();
    /// <summary>Waits for a task (web request, file write) to finish.</summary>
    public static WaitInstruction ForTask(Task task) => new WaitUntil(() => task.IsCompleted, expect: true);

    private sealed class WaitSeconds(float seconds, bool real) : WaitInstruction
    {
        private float _end;
        internal override void Begin(Core.GameEngine engine) =>
            _end = (real ? engine.Time.UnscaledSeconds : engine.Time.Seconds) + seconds;
        internal override bool Ready(Core.GameEngine engine) =>
            (real ? engine.Time.UnscaledSeconds : engine.Time.Seconds) >= _end - 1e-6f;
    }

    private sealed class WaitFrames(int frames) : WaitInstruction
    {
        private int _end;
        internal override void Begin(Core.GameEngine engine) => _end = engine.Time.FrameCount + Math.Max(1, frames);
        internal override bool Ready(Core.GameEngine engine) => engine.Time.FrameCount >= _end;
    }

    private sealed class WaitUntil(Func<bool> condition, bool expect) : WaitInstruction
    {
        internal override bool Ready(Core.GameEngine engine) => condition() == expect;
    }

    private sealed class WaitEndOfFrame : WaitInstruction
    {
        internal override bool Ready(Core.GameEngine engine) => true;
        internal override bool AtEndOfFrame => true;
    }
}

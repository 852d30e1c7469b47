using Engine.Rendering;

namespace Engine.Core;

public sealed partial class World
{
    private readonly DrawListBuilder _drawListBuilder = new();
    private bool _quitCalled;

    /// <summary>
    /// Runs one fixed step of <see cref="StepSeconds"/>. This is the one place the frame order is written down:
    /// input and pointer events, then the keys' and buttons' focus moves and presses → first-frame calls of new
    /// components → per-frame calls → routines that are due → timed calls that are due → tweens → after-frame calls →
    /// layout → end-of-frame routines → deferred destroys → a pending scene switch.
    /// </summary>
    public void Step()
    {
        if (InFrame) throw new InvalidOperationException("A frame is already running.");
        try
        {
            RunStep();
        }
        catch (Exception e)
        {
            // The handler runs once the frame has been closed, so it may load a scene at once.
            if (FaultHandler?.Invoke(e) != true) throw;
        }
    }

    /// <summary>
    /// Offered every exception a step raises, once the frame is closed; returning true means it has dealt with
    /// it (say by loading a scene that tells the player) and the world runs on. Unhandled faults leave the step.
    /// </summary>
    public Func<Exception, bool>? FaultHandler { get; set; }

    private void RunStep()
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            FrameCount++;
            Input.BeginFrame();
            Scenes.AdvanceBackgroundLoads();
            Pointer.Dispatch(Input.FramePointerEvents);
            Focus.Dispatch(Input, StepSeconds);

            RunFirstFrameCalls();
            RunFrameCalls();
            Routines.ResumeDue();
            TimedCalls.RunDue();
            Tweens.Update();
            RunAfterFrameCalls();
            // Rectangles compute their placement when read, so the layout step has nothing to settle.
            Routines.ResumeEndOfFrame();
        }
        finally
        {
            FlushDestroys();
            InFrame = false;
        }

        Scenes.ApplyPendingSwitch();
    }

    /// <summary>Runs <paramref name="steps"/> steps.</summary>
    public void Step(int steps)
    {
        for (int i = 0; i < steps; i++) Step();
    }

    /// <summary>Runs as many steps as make up <paramref name="seconds"/> of game time (rounded to whole steps).</summary>
    public void RunFor(float seconds) => Step((int)MathF.Round(seconds * StepsPerSecond));

    private void RunFirstFrameCalls()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Started || !c.IsActiveAndEnabled || c.AwaitingBatch) continue;
            c.Started = true;
            c.OnFirstFrame();
        }
    }

    private void RunFrameCalls()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if ((c.OverriddenFrameCalls & FrameCalls.Frame) != 0 && c.Started && c.IsActiveAndEnabled) c.OnFrame();
        }
    }

    private void RunAfterFrameCalls()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if ((c.OverriddenFrameCalls & FrameCalls.AfterFrame) != 0 && c.Started && c.IsActiveAndEnabled) c.OnAfterFrame();
        }
    }

    /// <summary>Builds the frame's draw list from the latest state. Reads the world, never changes it.</summary>
    public DrawListView BuildDrawList() => _drawListBuilder.Build(this);

    /// <summary>Tells every live component that the application quits, once.</summary>
    public void ApplicationQuit()
    {
        if (_quitCalled) return;
        _quitCalled = true;
        MakeCurrent();
        foreach (var c in _components.ToArray())
            if (!c.IsDestroyed) c.OnApplicationQuit();
    }
}

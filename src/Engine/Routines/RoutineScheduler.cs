/*
 * Start runs a routine to its first wait, and Arm records the frame and, for timed waits, the
 * deadline. ResumeDue and ResumeEndOfFrame share Resume, which asks IsDue about that record,
 * advances what is due and arms it again. Stop and StopAll end routines early. Timing rests on the
 * world's FrameCount and Time.
 */
using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Runs the world's frame routines at their two points of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count;

    /// <summary>Starts a routine: it runs at once up to its first wait.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"A routine cannot start on {owner}: its object is inactive or destroyed.");
        var routine = new Routine(owner, body);
        // A routine that ends in its first step is returned already done and never joins the list.
        if (routine.Advance())
        {
            Arm(routine);
            _routines.Add(routine);
        }

        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine is null || routine.IsDone) return;
        routine.Finish();
        _routines.Remove(routine);
    }

    public void StopAll(Component owner)
    {
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (_routines[i].Owner != owner) continue;
            _routines[i].Finish();
            _routines.RemoveAt(i);
        }
    }

    private void Arm(Routine r)
    {
        r.WaitFrame = _world.FrameCount;
        if (r.Wait is WaitSeconds s) r.WaitUntilTime = _world.Time + s.Seconds;
    }

    internal void ResumeDue() => Resume(endOfFrame: false);
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Routines started during this pass wait for a later one.
        int count = _routines.Count;
        // A resumed routine may call Stop, which shortens the list, so the live count is checked
        // as well as the starting one.
        for (int i = 0; i < count && i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !IsDue(r, endOfFrame)) continue;
            // An inactive owner ends its routine for good; reactivating the object does not resume
            // it.
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                r.Finish();
                continue;
            }

            if (r.Advance()) Arm(r);
        }

        _routines.RemoveAll(r => r.IsDone);
    }

    private bool IsDue(Routine r, bool endOfFrame)
    {
        if (r.Wait is WaitEndOfFrame) return endOfFrame;
        // A wait armed in frame 10 is first due in frame 11. Only WaitEndOfFrame, handled above,
        // can resume in the frame it was armed.
        if (endOfFrame || r.WaitFrame >= _world.FrameCount) return false;
        // The small tolerance absorbs rounding: a deadline of 12.5 already passes at 12.4999995.
        return r.Wait switch
        {
            null or WaitFrame => true,
            WaitSeconds => _world.Time >= r.WaitUntilTime - 1e-6,
            WaitUntil u => u.Condition(),
            IEngineOperation op => op.IsDone,
            // Anything else was refused when it was yielded.
            _ => throw new InvalidOperationException($"Unknown wait {r.Wait.GetType().Name}."),
        };
    }
}

namespace Engine.Routines;

/// <summary>The waits a routine may yield. Yielding null waits one frame too.</summary>
public abstract class RoutineWait
{
    private protected RoutineWait() { }
}

/// <summary>Resumes on the next frame.</summary>
public sealed class WaitFrame : RoutineWait
{
    public static readonly WaitFrame Instance = new();
    private WaitFrame() { }
}

/// <summary>Resumes once this many seconds of game time have passed, on a later frame.</summary>
public sealed class WaitSeconds : RoutineWait
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes after the frame's updates, layout included, before destroys are carried out.</summary>
public sealed class WaitEndOfFrame : RoutineWait
{
    public static readonly WaitEndOfFrame Instance = new();
    private WaitEndOfFrame() { }
}

/// <summary>Resumes on the first later frame on which the condition holds.</summary>
public sealed class WaitUntil : RoutineWait
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Short names for routine code.</summary>
public static class Wait
{
    public static WaitFrame Frame => WaitFrame.Instance;
    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// A frame routine: an iterator of waits that belongs to a component. A nested iterator or routine yielded
/// from it runs to its end before the outer one goes on.
/// </summary>
public sealed class Routine : IEngineOperation
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal object? Wait;
    internal long WaitFrame;
    internal double WaitUntilTime;

    internal void Finish()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs the routine up to its next wait; false when it has ended.</summary>
    internal bool Advance()
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more = top.MoveNext();
            // The step may have ended this very routine (by hiding or destroying its own object).
            if (IsDone) return false;
            if (!more)
            {
                _stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            Wait = Known(top.Current, top);
            return true;
        }

        Finish();
        return false;
    }

    // Waiting a frame on anything else would hide a mistake (a yielded value meant for something else, a wait of
    // another library) behind a routine that merely runs a little late.
    private object? Known(object? yielded, IEnumerator body)
    {
        if (yielded is null or RoutineWait or IEngineOperation) return yielded;
        Finish();
        throw new InvalidOperationException(
            $"The routine {NameOf(body)} of {Owner} yielded a {yielded.GetType().FullName}, which is no wait the scheduler knows: " +
            "yield null or a Wait, an engine operation, a routine, or an iterator to run in its place.");
    }

    // The compiler names an iterator's class after its method: <FadeOut>d__12.
    private static string NameOf(IEnumerator body)
    {
        string name = body.GetType().Name;
        int end = name.IndexOf('>');
        return name.StartsWith('<') && end > 1 ? name[1..end] : name;
    }
}

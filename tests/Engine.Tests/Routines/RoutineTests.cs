/*
 * Checks routines: iterators that a component starts and the world resumes across frames. Runner
 * supplies iterators that write a tag and the frame number to Log, and Starter launches an action
 * from inside a frame. The tests start routines, step the HeadlessHost and compare the logged
 * frames. StartRoutine runs the body up to its first yield at once, so the first entry is there
 * before a step is taken.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Log = new();
        public bool Flag;
        public IEnumerator Body(RoutineWait? wait, string tag)
        {
            Log.Add($"{tag}@{World.FrameCount}");
            yield return wait;
            Log.Add($"{tag}-resumed@{World.FrameCount}");
        }

        /// <summary>
        /// With afterAFrame false the unknown value is yielded inside StartRoutine; with true it
        /// comes up in a later step. The log entry after it must not be reached in either case.
        /// </summary>
        public IEnumerator Yields(object what, bool afterAFrame)
        {
            if (afterAFrame) yield return Wait.Frame;
            yield return what;
            Log.Add("went on");
        }

        public IEnumerator Outer()
        {
            // A yielded iterator runs as a nested routine, and this one goes on in the same frame
            // in which the inner one finishes.
            yield return Inner();
            Log.Add($"outer-after-inner@{World.FrameCount}");
        }

        private IEnumerator Inner()
        {
            yield return Wait.Seconds(0.5f);
            Log.Add($"inner@{World.FrameCount}");
        }
    }

    private sealed class SelfHider : Component
    {
        public IEnumerator HideMyself()
        {
            // Puts the hiding into a world step; without this wait it would happen inside
            // StartRoutine.
            yield return Wait.Frame;
            // The last thing it does: the routine is stopped from inside its own step.
            SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void A_routine_that_hides_its_own_object_ends_there_without_harm()
    {
        var host = new HeadlessHost();
        var c = host.World.CreateObject("h").AddComponent<SelfHider>();
        c.StartRoutine(c.HideMyself());
        host.Step(3);
        Assert.Equal(0, host.World.Routines.Count);
    }

    private static Runner Make(HeadlessHost host) => host.World.CreateObject("r").AddComponent<Runner>();

    /// <summary>
    /// The numbers are frames from start to resumption. A null yield counts as one frame, one
    /// second is 60 steps, and end of frame resumes within the frame that started it.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "frame", 1 },
        { "null", 1 },
        { "seconds", 60 },
        { "endOfFrame", 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_the_frame_it_promises(string kind, int framesLater)
    {
        var host = new HeadlessHost();
        var r = Make(host);
        host.Step();
        RoutineWait? wait = kind switch
        {
            "frame" => Wait.Frame,
            "seconds" => Wait.Seconds(1f),
            "endOfFrame" => Wait.EndOfFrame,
            _ => null,
        };
        // Started from inside a frame, as game code does.
        host.World.CreateObject("starter").AddComponent<Starter>().Start = () => r.StartRoutine(r.Body(wait, "w"));
        // Leaves room for the longest wait, 60 frames, plus the frame that starts it.
        host.Step(70);
        // An entry such as "w@2" splits at the @ into tag and frame number.
        long started = long.Parse(r.Log[0].Split('@')[1]);
        long resumed = long.Parse(r.Log[1].Split('@')[1]);
        Assert.Equal(framesLater, resumed - started);
    }

    private sealed class Starter : Component
    {
        public Action? Start;
        /// <summary>
        /// Clears the action after running it, so later frames do not start the routine again.
        /// </summary>
        protected internal override void OnFrame()
        {
            Start?.Invoke();
            Start = null;
        }
    }

    [Fact]
    public void Until_and_operations_and_nested_routines_resume_when_done()
    {
        var host = new HeadlessHost();
        var r = Make(host);
        r.StartRoutine(r.Body(Wait.Until(() => r.Flag), "until"));
        r.StartRoutine(r.Outer());
        host.Step(5);
        Assert.DoesNotContain(r.Log, l => l.StartsWith("until-resumed"));
        // Set between steps 5 and 6, so the condition is first found true on frame 6.
        r.Flag = true;
        host.Step();
        Assert.Contains("until-resumed@6", r.Log);
        host.Step(30);
        // The wait of 0.5 s began at frame 0 and lasts 30 steps; the run so far is 36 steps long.
        Assert.Contains("inner@30", r.Log);
        Assert.Contains("outer-after-inner@30", r.Log);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_deactivated_or_destroyed()
    {
        var host = new HeadlessHost();
        var a = Make(host);
        var b = Make(host);
        a.StartRoutine(a.Body(Wait.Seconds(0.1f), "a"));
        b.StartRoutine(b.Body(Wait.Seconds(0.1f), "b"));
        a.SceneObject.SetActive(false);
        host.World.Destroy(b.SceneObject);
        // Showing the object again must not revive the routine: hiding ends it rather than pausing
        // it.
        a.SceneObject.SetActive(true);
        host.Step(20);
        // The single entry was written by StartRoutine. Twenty steps are well past the 0.1 s wait,
        // so a surviving routine would have added a second.
        Assert.Single(a.Log);
        Assert.Single(b.Log);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_that_yields_what_the_scheduler_does_not_know_fails_naming_it_and_ends(bool afterAFrame)
    {
        var host = new HeadlessHost();
        var r = Make(host);
        // Seconds written as a bare number: once, that silently waited a single frame.
        Exception? e = Record.Exception(() =>
        {
            // The float is boxed as a System.Single, which is neither a wait, an iterator nor
            // null.
            r.StartRoutine(r.Yields(2.5f, afterAFrame));
            host.Step(2);
        });

        var fault = Assert.IsType<InvalidOperationException>(e);
        // The message has to lead to the mistake: the iterator's method, the type it yielded, and
        // the component with the object name given in Make.
        Assert.Contains(nameof(Runner.Yields), fault.Message);
        Assert.Contains("System.Single", fault.Message);
        Assert.Contains("Runner on r", fault.Message);
        // Further steps show that the failed routine is neither resumed nor still counted.
        host.Step(3);
        Assert.Empty(r.Log);
        Assert.Equal(0, host.World.Routines.Count);
    }
}

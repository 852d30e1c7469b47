using Engine.Desktop.Hosting;
using Engine.Core;

namespace Engine.Desktop.Tests;

public class FrameClockTests
{
    private const double Step = FrameClock.StepSeconds;

    [Theory]
    [InlineData(60, World.StepsPerSecond)]     // one step a frame at 60 Hz
    [InlineData(30, World.StepsPerSecond)]     // two a frame at 30 Hz: game time still keeps up
    [InlineData(144, World.StepsPerSecond)]    // fast displays get some frames with no step
    [InlineData(20, World.StepsPerSecond)]     // three a frame, still under the cap
    public void A_second_of_steady_frames_runs_a_second_of_game_time(int fps, int expectedSteps)
    {
        var clock = new FrameClock();
        int steps = 0;
        for (int i = 0; i < fps; i++) steps += clock.Advance(1.0 / fps, running: true);
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void Frame_times_jittering_around_one_step_give_one_step_each()
    {
        var clock = new FrameClock();
        double[] jitter = [Step + 0.0003, Step - 0.0003, Step + 0.0002, Step - 0.0004, Step];
        foreach (double dt in jitter) Assert.Equal(1, clock.Advance(dt, running: true));
    }

    [Fact]
    public void A_long_hitch_runs_at_most_four_steps_and_owes_nothing_afterwards()
    {
        var clock = new FrameClock();
        Assert.Equal(4, clock.Advance(2.0, running: true));
        Assert.Equal(1, clock.Advance(Step, running: true));
    }

    [Fact]
    public void Time_while_paused_is_never_caught_up()
    {
        var clock = new FrameClock();
        clock.Advance(Step * 0.9, running: true);
        for (int i = 0; i < 600; i++) Assert.Equal(0, clock.Advance(Step, running: false));

        // The partial step from before the pause is gone too: coming back is exactly one frame of time.
        Assert.Equal(1, clock.Advance(Step, running: true));
        Assert.Equal(1, clock.Advance(Step, running: true));
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_clock_going_backwards_or_broken_runs_nothing(double dt)
    {
        Assert.Equal(0, new FrameClock().Advance(dt, running: true));
    }
}

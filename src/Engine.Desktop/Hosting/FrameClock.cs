namespace Engine.Desktop.Hosting;

/// <summary>
/// Turns the wall time between rendered frames into a number of fixed simulation steps. Time that the game
/// could not keep up with is dropped rather than owed, and time spent paused is never counted, so a player
/// who comes back to the window finds the game exactly where it was.
/// </summary>
public sealed class FrameClock
{
    public const double StepSeconds = 1.0 / Engine.Core.World.StepsPerSecond;
    public const int DefaultMaxStepsPerFrame = 4;

    // Frame times a hair off one step (timer granularity, vsync jitter) count as exactly one step, so a
    // steady 60 Hz display does not alternate between zero and two steps a frame.
    private const double SnapTolerance = 0.0005;

    private double _accumulator;

    public FrameClock(int maxStepsPerFrame = DefaultMaxStepsPerFrame)
    {
        if (maxStepsPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame));
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public int MaxStepsPerFrame { get; }

    /// <summary>How many steps to run for a frame that followed the last one by <paramref name="elapsedSeconds"/>.</summary>
    /// <param name="running">False while the game is paused (window minimised or unfocused): no steps, and no debt.</param>
    public int Advance(double elapsedSeconds, bool running)
    {
        if (!running || !double.IsFinite(elapsedSeconds) || elapsedSeconds < 0)
        {
            _accumulator = 0;
            return 0;
        }

        double rounded = Math.Round(elapsedSeconds / StepSeconds) * StepSeconds;
        if (Math.Abs(elapsedSeconds - rounded) < SnapTolerance) elapsedSeconds = rounded;

        _accumulator += elapsedSeconds;
        int steps = (int)((_accumulator + 1e-9) / StepSeconds);
        if (steps >= MaxStepsPerFrame)
        {
            _accumulator = 0;
            return MaxStepsPerFrame;
        }

        _accumulator = Math.Max(0, _accumulator - steps * StepSeconds);
        return steps;
    }
}

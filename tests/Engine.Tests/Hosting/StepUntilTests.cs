/*
 * Runs a headless world and checks that StepUntil returns the number of steps it took, or throws
 * once the game-time limit is spent.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class StepUntilTests
{
    [Fact]
    public void Steps_until_the_condition_holds_and_not_once_more()
    {
        var host = new HeadlessHost();
        Assert.Equal(0, host.StepUntil(() => true, 1f));
        Assert.Equal(0, host.World.FrameCount);

        // The clock still stands at zero here, so 0.5 s at 60 steps a second is 30 steps.
        Assert.Equal(30, host.StepUntil(() => host.World.Time >= 0.5, 1f));
        Assert.Equal(30, host.World.FrameCount);
    }

    [Fact]
    public void A_condition_that_never_holds_fails_naming_itself_and_the_game_time_spent()
    {
        var host = new HeadlessHost();
        var open = false;

        var failure = Assert.Throws<TimeoutException>(() => host.StepUntil(() => open, 2f));

        Assert.Equal("Still not true after 2 s of game time (120 steps): () => open", failure.Message);
        Assert.Equal(120, host.World.FrameCount);
    }
}

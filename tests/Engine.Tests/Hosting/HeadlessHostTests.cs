/*
 * Checks the headless host that other tests rely on: StepUntil, which steps the world until a
 * condition holds or the game time runs out, and Log, which exposes the platform's log when it is
 * kept in memory. Step counts are exact because a second of game time is 60 steps.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void Steps_until_the_condition_holds_and_not_once_more()
    {
        var host = new HeadlessHost();
        // The condition is checked before the first step, so one that already holds costs no
        // frame.
        Assert.Equal(0, host.StepUntil(() => true, 1f));
        Assert.Equal(0, host.World.FrameCount);

        // 0.5 s at 60 steps a second is 30 steps, within the limit of 60.
        Assert.Equal(30, host.StepUntil(() => host.World.Time >= 0.5, 1f));
        Assert.Equal(30, host.World.FrameCount);
    }

    [Fact]
    public void A_condition_that_never_holds_fails_naming_itself_and_the_game_time_spent()
    {
        var host = new HeadlessHost();
        var open = false;

        var failure = Assert.Throws<TimeoutException>(() => host.StepUntil(() => open, 2f));

        // The message carries the condition's source text, so renaming the local or rewriting the
        // lambda changes the expected string. The 120 is 2 s times 60 steps.
        Assert.Equal("Still not true after 2 s of game time (120 steps): () => open", failure.Message);
        Assert.Equal(120, host.World.FrameCount);
    }

    [Fact]
    public void The_log_is_the_platforms_own_in_memory_and_a_platform_logging_elsewhere_says_it_keeps_none()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(new PlatformServices { Settings = new MemorySettingsStore(), Resources = new NoResources(), Log = log });
        host.World.Platform.Log.Log("kept");
        Assert.Same(log, host.Log);
        Assert.Equal(["kept"], host.Log.Lines);

        // Leaves Log unset, and the error names ConsoleLog, the log that such a platform uses
        // instead. Creating the host succeeds; only reading its Log throws.
        var elsewhere = new HeadlessHost(new PlatformServices { Settings = new MemorySettingsStore(), Resources = new NoResources() });
        var failure = Assert.Throws<InvalidOperationException>(() => elsewhere.Log);
        Assert.Contains(nameof(ConsoleLog), failure.Message);
    }

    private sealed class NoResources : IResources
    {
        public string? LoadText(string name) => null;
    }
}

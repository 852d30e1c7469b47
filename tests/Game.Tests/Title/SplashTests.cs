using Engine.Hosting;
using Engine.Settings;
using Game.Resources;
using Game.Scenes.Boot;

namespace Game.Tests.Title;

public sealed class SplashTests
{
    [Fact]
    public async Task The_splash_shows_first_and_hands_over_to_the_title_once_the_art_is_drawn()
    {
        var host = HeadlessHost.ForGame();
        GameSetup.Start(host.World, splash: true);
        Assert.Equal(BootScene.Name, host.World.Scenes.ActiveScene!.Name);
        // The art is drawn once per process on other threads; once it is, the next frame opens the title.
        await Game.Art.ArtWarmUp.Start().WaitAsync(TimeSpan.FromMinutes(1));
        // The splash waits on its own warm-up task, which may finish a moment after the one awaited here.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        host.Step(2);
        while (host.World.Scenes.ActiveScene!.Name == BootScene.Name && DateTime.UtcNow < deadline)
        {
            await Task.Delay(5);
            host.Step();
        }
        Assert.Equal("Scene_Title", host.World.Scenes.ActiveScene!.Name);
    }
}

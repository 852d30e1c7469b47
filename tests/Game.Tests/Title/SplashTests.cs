using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Game.Resources;
using Game.Scenes.Boot;

namespace Game.Tests.Title;

public sealed class SplashTests
{
    [Fact]
    public async Task The_splash_shows_first_and_hands_over_to_the_title_once_the_art_is_drawn()
    {
        var host = new HeadlessHost(new PlatformServices { Settings = new MemorySettingsStore(), Resources = EmbeddedResources.Shipped, Log = new MemoryLog() });
        GameSetup.Start(host.World, splash: true);
        Assert.Equal(BootScene.Name, host.World.Scenes.ActiveScene!.Name);
        // The art is drawn on other threads; once the splash's own drawing has ended, its next frame opens the title.
        var boot = host.World.FindObjectOfType<BootCtrl>()!;
        await boot.WarmUp!.WaitAsync(TimeSpan.FromMinutes(1));
        host.Step(2);
        Assert.Equal("Scene_Title", host.World.Scenes.ActiveScene!.Name);
    }
}

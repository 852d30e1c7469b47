using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Game.Resources;

namespace Game;

/// <summary>The game's machine in a headless world, for tests, tools and benchmarks; the engine's host names no game.</summary>
public static class HeadlessGame
{
    extension(HeadlessHost)
    {
        /// <summary>
        /// A headless host on the shipped resources and a settings store in memory unless given others, the rest of
        /// the machine as the engine's quiet stand-ins, the game's own options, and every line the game logs kept in
        /// <see cref="HeadlessHost.Log"/> (<paramref name="log"/>, when a service made before the host must write
        /// to it too). Nothing is opened yet: the caller starts the game or the scene it needs.
        /// </summary>
        public static HeadlessHost ForGame(ISettingsStore? settings = null, IResources? resources = null, IAudioOutput? audio = null,
            IAppInfo? app = null, IHttpClient? http = null, IAnalytics? analytics = null, IInAppStore? store = null, MemoryLog? log = null,
            int seed = 1) =>
            new(new PlatformServices
            {
                Settings = settings ?? new MemorySettingsStore(),
                Resources = resources ?? EmbeddedResources.Shipped,
                Audio = audio ?? new SilentAudioOutput(),
                App = app ?? new FixedAppInfo(),
                Http = http ?? new OfflineHttpClient(),
                Analytics = analytics ?? new NullAnalytics(),
                Store = store ?? new NullInAppStore(),
                Log = log ?? new MemoryLog(),
            }, seed, GameOptions.Engine);
    }
}

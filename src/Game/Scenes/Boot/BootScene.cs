using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Scenes.Title;

namespace Game.Scenes.Boot;

/// <summary>
/// The first thing the window shows: the game's name on the night sky while the art is drawn in the background,
/// then the first real scene. Built from plain colours and text only, so it appears at once.
/// </summary>
public static class BootScene
{
    public const string Name = "Scene_Boot";

    // The title's night sky and the logotype's gold, as plain colours: the art is not drawn yet.
    private static readonly Color Night = Color.FromHex(0x1B1740);
    private static readonly Color Gold = Color.FromHex(0xFFC93C);

    public static void Build(World world, string next)
    {
        // Under the sky, where pictures are uploaded without being drawn.
        var under = Ui.Screen(world, "Canvas_BootUnder", -1);
        var screen = Ui.Screen(world, "Canvas_Boot", 0);
        Ui.Fill(screen, "Sky").AddComponent(new Image { Color = Night });
        Ui.Label(screen, "Name", "Whisker Tiles", new Vector2(1000, 160), new Vector2(0, 80), 120, Gold);
        var dots = Ui.Label(screen, "Dots", "", new Vector2(400, 80), new Vector2(0, -60), 70, Palette.Cream);
        screen.AddComponent(new BootCtrl { Next = next, Dots = dots, Under = under });
    }

    /// <summary>
    /// Whether the scene being built in <paramref name="world"/> was opened by the splash before the art was all made
    /// and the rehearsal done, and they still are not: such a title builds the rest of itself once they are.
    /// </summary>
    public static bool ArtComing(World world) =>
        world.Services.TryGet<EarlyOpening>() is { } early && (ArtWarmUp.Pending || !early.Preparation.IsCompleted);

    internal static void OpenedEarly(World world, Task preparation) => world.Services.Set(new EarlyOpening(preparation));

    // Kept by the world it happened in, like the rest of a run's state, so worlds side by side share nothing.
    private sealed record EarlyOpening(Task Preparation);
}

/// <summary>
/// Waits for the art and a rehearsal of the next scene, counting the wait in dots; then, while the splash still
/// shows, has the next scene's first pictures uploaded under it and its catalogue read, and opens the next scene.
/// </summary>
public sealed class BootCtrl : Component
{
    // The frames the next scene's first pictures are held under the splash: the renderer uploads a few milliseconds'
    // worth a frame and at least one picture, and the backdrop takes a frame of its own.
    private const int HoldFrames = 3;

    public string Next = "";
    public TextLabel? Dots;
    public SceneObject? Under;
    private Task<IReadOnlyList<PixelImage>>? _warmUp;
    private int _ready;
    private bool _early;

    private readonly TaskCompletionSource _shown = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _firstUploaded = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // Begun as soon as the scene exists, before the window opens: reading the art from the cache and the rehearsal
    // take a thread each and are mostly done by the first frame; art made afresh waits for that frame.
    protected override void OnCreated() =>
        _warmUp = WarmUp(World.Platform);

    // The title opens on its loading screen, which needs only a few pictures: made first, they let the title open
    // while the rest of the art is made, rather than after it.
    private bool OpensOnLoadingScreen => Next == nameof(Game.Scripts.Common.eSceneType.Scene_Title);

    protected override void OnFirstFrame() => _shown.TrySetResult();

    // The rehearsal comes after the art: the scene it builds takes the art as the real one will, from the shelf.
    private async Task<IReadOnlyList<PixelImage>> WarmUp(Engine.Platform.PlatformServices platform)
    {
        await ArtWarmUp.Start(platform.CacheFolder, platform.Log, _shown.Task, OpensOnLoadingScreen ? TitleLoading.ArtKeys : null, _firstUploaded.Task);
        return await SceneRehearsal.Start(Next, platform.Resources);
    }

    protected override void OnFrame()
    {
        if (Dots is not null) Dots.Text = new string('.', 1 + (int)(World.Time * 3 % 3));
        if (_warmUp is null) return;
        // A drawing fault is a bug of ours; surface it rather than open a scene with missing pictures.
        if (_warmUp.IsFaulted) throw _warmUp.Exception!.GetBaseException();
        // Art read from the cache comes whole, and the rehearsal with it; art being made lets the loading screen
        // open on its own pictures.
        if (_ready == 0 && !_warmUp.IsCompleted)
        {
            if (!OpensOnLoadingScreen || !ArtWarmUp.FirstReady.IsCompleted) return;
            // The catalogue is read by the title as the rest of it is built, behind the loading screen.
            _early = true;
            _ready = 1;
        }

        // One thing a frame, so that none of them lengthens a frame of the splash by much: the catalogue read, the
        // next scene's first pictures put where the renderer uploads them, a few frames for the uploads, the scene.
        switch (++_ready)
        {
            case 1:
                GameSetup.EnsureLoader(World);
                return;
            case 2:
                Hold(_early ? TitleLoading.Pictures() : _warmUp.Result);
                return;
            case < 2 + HoldFrames:
                return;
        }

        _firstUploaded.TrySetResult();
        if (_early) BootScene.OpenedEarly(World, _warmUp);
        World.Scenes.Load(Next);
        _warmUp = null;
    }

    private void Hold(IReadOnlyList<PixelImage> pictures)
    {
        if (Under is null) return;
        foreach (var picture in pictures)
            Ui.Picture(Under, "Upload", new Sprite("Upload", picture), Vector2.One, Vector2.Zero);
    }
}

using System.Numerics;
using Engine.Core;
using Game.Art;
using Game.Scenes.Boot;
using Game.Scenes.Common;
using Game.Scripts;
using Game.Scripts.Common;

namespace Game.Scenes.Title;

/// <summary>
/// The title scene: the night sky with its planet and comets, the paged menu with the home page in the middle,
/// the loading screen over it all on the first visit of a run, the update prompt, the notice and the fade.
/// </summary>
public static class TitleScene
{
    public const int LoadingSortOrder = 40;
    public const int VersionSortOrder = 50;
    public const int EraseSortOrder = 60;
    public const int PointerSortOrder = 800;

    private static readonly Vector2 PointerMarkerSize = new(70, 70);

    public static void Build(World world)
    {
        // While the start-up still makes the art, the loading screen runs on its own few pictures and the rest of
        // the scene is built once the art (and the rehearsal of this scene) is done; the bar waits at its end for it.
        bool later = BootScene.ArtComing(world);
        // First, so the catalogue exists before any page reads it while being created.
        var modules = later ? null : AddModules(world);
        // The fade before the loading screen, which closes it as it is created; the sound before the switches.
        CommonSceneParts.AddFade(Ui.Screen(world, "Canvas_Fade", CommonSceneParts.FadeLayerOrder));
        if (!later) CommonSceneParts.AddTitleSound(world, GameSounds.Get);

        var screen = Ui.Screen(world, "Canvas_Title", 0);
        if (!later) TitleBackdrop.Build(screen);
        var title = Ui.Fill(screen, "Title");
        if (!later) BuildPages(world, title);

        var loading = TitleLoading.Build(Ui.Screen(world, "Canvas_Loading", LoadingSortOrder), title);
        if (later)
        {
            var rest = world.CreateObject("TitleRest").AddComponent(new TitleRest
            {
                Build = () =>
                {
                    var modules = AddModules(world);
                    CommonSceneParts.AddTitleSound(world, GameSounds.Get);
                    // Behind the pages, as if built first.
                    TitleBackdrop.Build(screen).SetSiblingIndex(0);
                    BuildPages(world, title);
                    BuildOverlays(world, modules);
                },
            });
            loading.TitleReady = () => rest.Built;
            return;
        }

        BuildOverlays(world, modules!);
    }

    private static GameModules AddModules(World world) => world.CreateObject("GameModules").AddComponent<GameModules>();

    private static void BuildPages(World world, SceneObject title)
    {
        var menu = TitleMenu.Build(title);
        var pages = menu.Pages;
        var start = HomePage.Build(pages.Home);
        TitleKeyboard.Build(title, start, menu);
        Pages.ShopPage.Build(pages.Shop);
        Pages.CollectionPage.Build(pages.Cats);
        Pages.EggPage.Build(pages.Eggs);
        InfoPage.Build(world, pages.Settings);
        HomePage.HideOnStart(start, menu.Bar, menu.View);
    }

    private static void BuildOverlays(World world, GameModules modules)
    {
        VersionPrompt.Build(Ui.Screen(world, "Canvas_Version", VersionSortOrder));
        modules.ErasePrompt = ErasePrompt.Build(Ui.Screen(world, "Canvas_Erase", EraseSortOrder));
        CommonSceneParts.AddGuide(Ui.Screen(world, "Canvas_Notice", CommonSceneParts.NoticeLayerOrder), InterfaceArt.Panel).GetComponent<StoreNoticeCtrl>()!.IsTitle = true;
        AddPointerMarker(Ui.Screen(world, "Canvas_Pointer", PointerSortOrder));
        CommonSceneParts.AddFocusRing(world);
    }

    private static void AddPointerMarker(SceneObject layer)
    {
        var image = Ui.Picture(layer, "PointerMarker", InterfaceArt.SoftCircle, PointerMarkerSize, Vector2.Zero, Palette.Gold.WithAlpha(0.3f));
        image.Rect!.Anchor = Vector2.Zero;
        image.SceneObject.AddComponent(new mousetest { img = image, spr = [InterfaceArt.SoftCircle, InterfaceArt.Sparkle] });
    }
}

/// <summary>Builds the rest of the title once the start-up's art and its rehearsal of the title are done.</summary>
public sealed class TitleRest : Component
{
    public Action? Build;

    public bool Built { get; private set; }

    protected override void OnFrame()
    {
        if (Built || BootScene.ArtComing(World)) return;
        Built = true;
        using (World.Batch()) Build?.Invoke();
    }
}

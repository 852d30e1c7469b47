using System.Numerics;
using Engine.Core;
using Game.Art;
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
        // First, so the catalogue exists before any page reads it while being created.
        var modules = world.CreateObject("GameModules").AddComponent<GameModules>();
        // The fade before the loading screen, which closes it as it is created; the sound before the switches.
        CommonSceneParts.AddFade(Ui.Screen(world, "Canvas_Fade", CommonSceneParts.FadeLayerOrder));
        CommonSceneParts.AddTitleSound(world, GameSounds.Get);

        var screen = Ui.Screen(world, "Canvas_Title", 0);
        TitleBackdrop.Build(screen);
        var title = Ui.Fill(screen, "Title");
        var menu = TitleMenu.Build(title);
        var pages = menu.Pages;
        var start = HomePage.Build(pages.Home);
        TitleKeyboard.Build(title, start, menu);
        Pages.ShopPage.Build(pages.Shop);
        Pages.CollectionPage.Build(pages.Cats);
        Pages.EggPage.Build(pages.Eggs);
        InfoPage.Build(world, pages.Settings);
        HomePage.HideOnStart(start, menu.Bar, menu.View);

        TitleLoading.Build(Ui.Screen(world, "Canvas_Loading", LoadingSortOrder), title);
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

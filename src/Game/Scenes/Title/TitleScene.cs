using System.Numerics;
using Engine.Core;
using Engine.Scenes;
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

    public static void Build(Scene scene)
    {
        var world = World.Current;
        // First, so the catalogue exists before any page reads it while being created.
        var modules = world.CreateObject("GameModules").AddComponent<GameModules>();
        // The fade before the loading screen, which closes it as it is created; the sound before the switches.
        CommonSceneParts.AddFade(Ui.Screen(world, "Canvas_Fade", 30));
        CommonSceneParts.AddTitleSound(world, GameSounds.Get);

        var screen = Ui.Screen(world, "Canvas_Title", 0);
        var space = TitleBackdrop.Build(screen);
        var title = Ui.Fill(screen, "Title");
        var menu = TitleMenu.Build(title);
        TitleKeyboard.Build(title, HomePage.Build(menu.Pages[2], space), menu);
        Pages.ShopPage.Build(menu.Pages[0]);
        Pages.CollectionPage.Build(menu.Pages[1]);
        Pages.EggPage.Build(menu.Pages[3]);
        InfoPage.Build(menu.Pages[4]);
        HomePage.HideOnStart(menu.Pages[2], menu.Bar, menu.View);

        TitleLoading.Build(Ui.Screen(world, "Canvas_Loading", LoadingSortOrder), title);
        VersionPrompt.Build(Ui.Screen(world, "Canvas_Version", VersionSortOrder));
        modules.ErasePrompt = ErasePrompt.Build(Ui.Screen(world, "Canvas_Erase", EraseSortOrder));
        CommonSceneParts.AddGuide(Ui.Screen(world, "Canvas_Notice", 20), InterfaceArt.Panel).GetComponent<StoreNoticeCtrl>()!.IsTitle = true;
        AddPointerMarker(Ui.Screen(world, "Canvas_Pointer", PointerSortOrder));
        CommonSceneParts.AddFocusRing(world);
    }

    private static void AddPointerMarker(SceneObject layer)
    {
        var image = Ui.Picture(layer, "PointerMarker", InterfaceArt.SoftCircle, new Vector2(70, 70), Vector2.Zero, Palette.Gold.WithAlpha(0.3f));
        image.Rect!.Anchor = Vector2.Zero;
        var marker = image.SceneObject.AddComponent<mousetest>();
        marker.img = image;
        marker.spr = [InterfaceArt.SoftCircle, InterfaceArt.Sparkle];
    }
}

using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Title;

/// <summary>
/// The title for the keyboard and the gamepad: it opens on Start; Page Up/Down or the shoulder buttons turn the
/// pages and put the focus on the menu button of the page arrived at; backing out of another page goes home.
/// </summary>
public static class TitleKeyboard
{
    public static FocusScope Build(SceneObject title, Selectable start, TitleMenu.Parts menu)
    {
        var scope = Ui.Focus(title, start);
        var module = menu.Module;
        var world = title.World!;
        scope.OnPage = step => Turn(world, menu, Math.Clamp(module._TargetIndex + step, 0, menu.Pages.InOrder.Count - 1));
        scope.OnBack = () =>
        {
            if (module._TargetIndex == TitleMenu.HomeIndex) return false;
            Turn(world, menu, TitleMenu.HomeIndex);
            return true;
        };
        return scope;
    }

    private static void Turn(World world, TitleMenu.Parts menu, int page)
    {
        if (page != menu.Module._TargetIndex) menu.Module.OnClickMenuButton(page);
        // The button stays in sight while the pages glide; from it Up leads into the page.
        world.Focus.FocusOn(menu.Module.MenuRect[page]?.GetComponent<Selectable>());
    }
}

/*
 * Puts the online page together on three canvases: the page itself, one for notices and one for
 * the fade. HlglPageCtrl sits on the page's canvas and is added before the button, which takes its
 * BackToTitle as the click handler.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Art;
using Game.Art.Title;
using Game.Scenes.Common;

namespace Game.Scenes.Hlgl;

/// <summary>The online page, reached from the title only when the device is online: a word about the game and the way back.</summary>
public static class HlglScene
{
    public static void Build(World world)
    {
        var screen = Ui.Screen(world, "Canvas_Online", 0);
        Ui.Fill(screen, "Sky").AddComponent(new Image { Sprite = SpaceArt.SkyBackdrop });
        Ui.Picture(screen, "Planet", SpaceArt.Planets[1], new Vector2(420, 420), new Vector2(260, 560));
        Ui.Label(screen, "Heading", "Whisker Tiles online", new Vector2(1000, 130), new Vector2(0, 240), 86, Palette.Gold);
        // The text is a child of the card, so its offset counts from the card's centre. The card
        // spans 120 down to -400, between the heading's lower edge at 175 and the button's top at
        // -540.
        Ui.Panel(screen, "Card", InterfaceArt.Panel, new Vector2(920, 520), new Vector2(0, -140)).With(card =>
            Ui.Label(card, "Text",
                "New levels and cats arrive with updates.\nEvery puzzle is played on your device,\nand your cats stay with you.\n\nThanks for playing!",
                new Vector2(840, 440), new Vector2(0, 10), 42, Palette.Ink));

        var page = screen.AddComponent<HlglPageCtrl>();
        // A second press while the page is already leaving does nothing, as BackToTitle keeps a
        // flag.
        var back = Ui.Button(screen, "BackButton", InterfaceArt.ButtonBlue, new Vector2(460, 160), new Vector2(0, -620), "Back", 68, page.BackToTitle);
        Ui.Focus(screen, back).Back = back;
        CommonSceneParts.AddFocusRing(world);

        CommonSceneParts.AddTitleSound(world, GameSounds.Get);
        CommonSceneParts.AddGuide(Ui.Screen(world, "Canvas_Notice", CommonSceneParts.NoticeLayerOrder), InterfaceArt.Panel);
        CommonSceneParts.AddFade(Ui.Screen(world, "Canvas_Fade", CommonSceneParts.FadeLayerOrder));
    }
}

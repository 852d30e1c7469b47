using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Art;
using Game.Scripts.Common;

namespace Game.Scenes.Fault;

/// <summary>
/// The screen of a broken game file: which file, what is wrong with it, and the ways on. Plain colours, text and
/// buttons only, so that it stands whatever resource failed.
/// </summary>
public static class FaultScene
{
    public const string Name = "Scene_Fault";
    public const string Heading = "A game file is broken";
    public const string Advice = "Installing the game again should mend it.";

    private static readonly Vector2 PanelSize = new(960, 1080);
    private static readonly Vector2 PanelAt = new(0, 120);
    // Every line of the panel is as wide, inside its margins.
    private const float LineWidth = 880f;
    private const float CaptionFontSize = 44f;
    private static readonly Vector2 ChoiceSize = new(380, 150);
    private const float ChoiceX = 230f;
    private const float ChoiceY = -640f;

    public static void Build(World world)
    {
        var (fault, offerTitle) = ResourceFaults.Current(world);
        var screen = Ui.Screen(world, "Canvas_Fault", 0);
        Ui.Fill(screen, "Sky").AddComponent(new Image { Color = Palette.Plum });

        Ui.Rect(screen, "Panel", PanelSize, PanelAt).Add(new Image { Color = Palette.Ink }).With(panel =>
        {
            Ui.Label(panel, "Heading", Heading, new Vector2(900, 110), new Vector2(0, 420), 72, Palette.Gold);
            Ui.Label(panel, "FileCaption", "The file", new Vector2(LineWidth, 60), new Vector2(0, 290), CaptionFontSize, Palette.CreamShade);
            Ui.Label(panel, "File", fault is null ? "" : ResourceFaults.FileOf(fault), new Vector2(LineWidth, 80), new Vector2(0, 220), 50, Palette.Cream);
            Ui.Label(panel, "FaultCaption", "What is wrong", new Vector2(LineWidth, 60), new Vector2(0, 120), CaptionFontSize, Palette.CreamShade);
            Ui.Label(panel, "Fault", fault?.Fault ?? "", new Vector2(LineWidth, 380), new Vector2(0, -100), CaptionFontSize, Palette.Cream).VerticalAlign = TextVerticalAlign.Top;
            Ui.Label(panel, "Advice", Advice, new Vector2(LineWidth, 60), new Vector2(0, -420), 40, Palette.Pink);
        });

        var ctrl = screen.AddComponent<FaultScreenCtrl>();
        // Alone, the way out sits in the middle; beside the way back, on the right.
        float quitX = offerTitle ? ChoiceX : 0;
        if (offerTitle)
            ctrl.Btt_Title = Ui.Button(screen, "Btt_Title", InterfaceArt.ButtonGreen, ChoiceSize, new Vector2(-ChoiceX, ChoiceY), "Title",
                onClick: ctrl.ToTitle);
        ctrl.Btt_Quit = Ui.Button(screen, "Btt_Quit", InterfaceArt.ButtonRed, ChoiceSize, new Vector2(quitX, ChoiceY), "Quit",
            onClick: ctrl.Quit);
    }
}

/// <summary>The fault screen's ways on: back to the title, or out; the back key quits as it does everywhere.</summary>
public sealed class FaultScreenCtrl : Component
{
    public Button? Btt_Title;
    public Button? Btt_Quit;

    public void ToTitle() => World.Scenes.Load(eSceneType.Scene_Title.ToString());

    public void Quit() => World.Platform.App.Quit();

    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.Escape)) Quit();
    }
}

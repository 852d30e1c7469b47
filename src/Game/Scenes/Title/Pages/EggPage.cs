using System.Numerics;
using Engine.Core;
using Game.Art;

namespace Game.Scenes.Title.Pages;

/// <summary>The egg draw page of the title's paged menu.</summary>
public static class EggPage
{
    public static void Build(SceneObject page) =>
        Ui.Label(page, "Heading", "Egg Draw", new Vector2(900, 120), new Vector2(0, 760), 84, Palette.Cream);
}

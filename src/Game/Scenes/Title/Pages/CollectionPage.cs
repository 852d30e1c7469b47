using System.Numerics;
using Engine.Core;
using Game.Art;

namespace Game.Scenes.Title.Pages;

/// <summary>The collection page of the title's paged menu.</summary>
public static class CollectionPage
{
    public static void Build(SceneObject page) =>
        Ui.Label(page, "Heading", "Collection", new Vector2(900, 120), new Vector2(0, 760), 84, Palette.Cream);
}

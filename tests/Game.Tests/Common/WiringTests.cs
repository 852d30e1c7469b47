/*
 * Checks how parts find what they depend on: a component added without its needs throws while
 * being added, a component copied from a template registers itself in the world's services, and
 * level templates are kept per world. The tests load no game scene, so a dependency can come from
 * nothing but the objects they make themselves. The first test takes its cases from
 * PartsBuiltAlone; the others stand alone.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Settings;
using Game.Resources;
using Game.Scenes.Puzzle;
using Game.Scripts;
using Game.Scripts.Common;
using Game.Scripts.Puzzle;
using Game.Scripts.Puzzle.Title;
using Game.Scripts.Sound;
using Game.Scripts.ViewScroll;

namespace Game.Tests.Common;

public sealed class WiringTests
{
    /// <summary>
    /// A row pairs a component's name with a text its error must contain, so that the message says
    /// what is missing.
    /// </summary>
    public static readonly TheoryData<string, string> PartsBuiltAlone = new()
    {
        { nameof(PuzzleModule), "_Item" },
        { nameof(TileRespawnCtrl), nameof(PuzzleModule) },
        { nameof(TitleGameStartBttCtrl), nameof(GameModules) },
        { nameof(LoadingUiCtrl), "Title" },
        { nameof(Puzzle_TitleNFTUiCtrl), "NFTLoader" },
        { nameof(ViewScrollModule), "ViewScrollHandle" },
        { nameof(SettingCtrl), nameof(SoundModule) },
        { nameof(PuzzleKeys), "Items" },
        { nameof(EraseProgressCtrl), "Popup" },
        { nameof(ShopCtrl), nameof(WarningModules) },
    };

    [Theory]
    [MemberData(nameof(PartsBuiltAlone))]
    public void A_part_built_without_what_it_needs_fails_as_it_is_created_naming_it(string part, string missing)
    {
        var host = new HeadlessHost();
        var obj = host.World.CreateObject(part);
        // The default arm stands for ViewScrollModule, so a row added to PartsBuiltAlone needs an
        // arm of its own here, or it would test the wrong component.
        Component component = part switch
        {
            nameof(PuzzleModule) => new PuzzleModule(),
            nameof(TileRespawnCtrl) => new TileRespawnCtrl(),
            nameof(TitleGameStartBttCtrl) => new TitleGameStartBttCtrl(),
            nameof(LoadingUiCtrl) => new LoadingUiCtrl(),
            nameof(Puzzle_TitleNFTUiCtrl) => new Puzzle_TitleNFTUiCtrl(),
            nameof(SettingCtrl) => new SettingCtrl(),
            nameof(PuzzleKeys) => new PuzzleKeys(),
            nameof(EraseProgressCtrl) => new EraseProgressCtrl(),
            nameof(ShopCtrl) => new ShopCtrl(),
            _ => new ViewScrollModule(),
        };

        // The constructors above run outside this check: the exception has to come from adding the
        // component, not from constructing it.
        var e = Assert.Throws<InvalidOperationException>(() => obj.AddComponent(component));
        Assert.Contains(missing, e.Message);
    }

    [Fact]
    public void A_template_provides_nothing_and_each_copy_of_it_takes_over()
    {
        var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Guide");
        template.AddComponent<WarningModules>();
        Assert.False(host.World.Services.Has<WarningModules>());

        var first = host.World.Instantiate(template).GetComponent<WarningModules>();
        Assert.Same(first, host.World.Services.TryGet<WarningModules>());
        var second = host.World.Instantiate(template).GetComponent<WarningModules>();
        Assert.Same(second, host.World.Services.TryGet<WarningModules>());

        // The second copy had replaced the first as provider; destroying it leaves none, and the
        // first does not step back in though it still exists.
        host.World.Destroy(second!.SceneObject);
        Assert.Null(host.World.Services.TryGet<WarningModules>());
    }

    [Fact]
    public void Each_world_builds_its_own_level_templates_once_even_over_the_same_resources()
    {
        // Both worlds share one resource set, so a cache keyed by the resources would hand b the
        // templates of a and fail the last check.
        World NewWorld() => new(new PlatformServices { Settings = new MemorySettingsStore(), Resources = EmbeddedResources.Shipped });
        var a = NewWorld();
        var b = NewWorld();

        var (mainA, _) = LevelTemplates.ForWorld(a);
        Assert.Same(mainA, LevelTemplates.ForWorld(a).Main);
        Assert.Same(mainA[0].Template, LevelTemplates.ForWorld(a).Main[0].Template);
        // Templates are built lazily; a world on another thread (the scene rehearsal) must never build into this one's.
        Assert.NotSame(mainA[0].Template, LevelTemplates.ForWorld(b).Main[0].Template);
    }
}

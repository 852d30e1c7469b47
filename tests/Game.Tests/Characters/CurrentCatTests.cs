/*
 * Checks that the model on screen wears the cat whose number is stored in the settings. The test
 * puts a catalogue number in the in-memory store, builds a headless world with a CatModel and an
 * NFTMySpineLoader on the same scene object, and steps the host so that the loader can act. It
 * then changes the stored number twice and reads the resulting look.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Settings;
using Game.Scenes.Common;
using Game.Scripts;
using Game.Scripts.NFT;

namespace Game.Tests.Characters;

public sealed class CurrentCatTests
{
    [Fact]
    public void The_current_cat_loader_dresses_its_character_in_the_stored_cats_look()
    {
        var settings = new MemorySettingsStore();
        var host = HeadlessHost.ForGame(settings);
        var loader = GameSetup.EnsureLoader(host.World);
        var cat = loader.AllNFTList[NFTLoader.GiftNumber];
        settings.SetInt(PrefDatas.Pref_NFT_Current_Key, cat.Number);

        var screen = host.World.CreateObject("Screen");
        screen.AddComponent<Engine.Core.UiRect>();
        var model = CatModel.Add(screen, Vector2.Zero, 300);
        model.SceneObject.AddComponent<NFTMySpineLoader>();
        host.Step(2);

        var look = model.GetSpineData();
        Assert.Equal(cat.Number, look.Number);
        Assert.Equal([cat.Body, cat.Eye, cat.Face, cat.Mouth, cat.Tail, cat.Acc, cat.Clothes],
            [look.Body, look.Eye, look.Face, look.Mouth, look.Tail, look.Acc, look.Clothes]);

        // Choosing another cat while the model is shown dresses it anew.
        var other = loader.AllNFTList.Values.First(n => n.Number != cat.Number && n.Number != 0);
        settings.SetInt(PrefDatas.Pref_NFT_Current_Key, other.Number);
        host.Step();
        Assert.Equal(other.Number, model.GetSpineData().Number);

        // A number outside the catalogue shows the plain cat rather than failing.
        settings.SetInt(PrefDatas.Pref_NFT_Current_Key, 999999);
        // This asks the static lookup directly, so no host step is needed, and Body 0 identifies
        // the plain cat.
        Assert.Equal(0, NFTMySpineLoader.GetMyData().Body);
    }
}

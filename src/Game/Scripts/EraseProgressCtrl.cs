using Engine.Core;
using Game.Scripts.Common;
using Game.Scripts.NFT;

namespace Game.Scripts;

/// <summary>
/// The question Delete asks on the title before the store is wiped: one stray key on a desktop keyboard must not
/// lose every coin, the stage and the cats. Only Erase wipes; afterwards the game starts over as on a first start.
/// </summary>
public sealed class EraseProgressCtrl : Component
{
    public const string Question = "Erase all progress?";
    public const string Warning = "Coins, stage and cats will be lost.";

    /// <summary>The popup with the question and its Cancel and Erase buttons.</summary>
    public SceneObject? Popup;

    public bool IsOpen => Popup is { ActiveInHierarchy: true };

    private SceneObject QuestionPopup => this.Required(Popup);

    // Asked with no question to show, Delete would seem dead: a title built so fails here.
    protected override void OnCreated() => _ = QuestionPopup;

    public void Ask() => QuestionPopup.SetActive(true);

    public void Cancel() => QuestionPopup.SetActive(false);

    public void Erase()
    {
        QuestionPopup.SetActive(false);
        var store = World.Platform.Settings;
        store.DeleteAll();
        store.Flush();
        // The collection in memory would otherwise write the old cats back with the next change; and every page
        // of the title shows what it read when it was built.
        World.Services.TryGet<NFTLoader>()?.Reload();
        SceneDatas.SceneLoad(World, eSceneType.Scene_Title);
    }
}

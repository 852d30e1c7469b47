using Engine.Core;
using Game.Scripts.Common;
using Game.Scripts.Puzzle.Title;

namespace Game.Scripts;

/// <summary>The start button: the cat sets off, and a moment later the puzzle opens behind the fade. One press only.</summary>
public sealed class TitleGameStartBttCtrl : Component
{
    public List<SceneObject> DisableObj = new();
    public bool isBtt;

    private GameModules? _modules;

    // The button opens the puzzle through the title's controller; a title built without one fails here, not at the press.
    protected override void OnCreated() => _modules = World.Services.Require<GameModules>();

    public void ApplyStart()
    {
        if (isBtt) return;
        CallLater(nameof(ApplyBttProd), 0.155f);
        CallLater(nameof(ApplyChallenge), 1.5f);
        isBtt = true;
    }

    private void ApplyBttProd()
    {
        World.Services.TryGet<Puzzle_TitleCharacterProdCtrl>()?.ApplyProd();
        SceneObject.SetActive(false);
    }

    private void ApplyChallenge()
    {
        this.Required(_modules).ChallengeOpen(() =>
        {
            foreach (var obj in DisableObj)
                if (obj.IsAlive()) obj.SetActive(false);
            World.Services.TryGet<Puzzle_TitleCometUICtrl>()?.AllDisable();
        });
    }
}

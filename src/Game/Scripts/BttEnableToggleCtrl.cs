using Engine.Core;
using Engine.UI;

namespace Game.Scripts;

/// <summary>Each click of the button on this object shows or hides <see cref="CheckObj"/>.</summary>
public sealed class BttEnableToggleCtrl : Component
{
    public SceneObject? CheckObj;

    protected override void OnCreated() => GetComponent<Button>()?.OnClick.AddListener(Toggle);

    private void Toggle()
    {
        // Its own flag, not its visibility: a hidden parent must not make every click read as "show".
        if (CheckObj.IsAlive()) CheckObj!.SetActive(!CheckObj!.ActiveSelf);
    }
}

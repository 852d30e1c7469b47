using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Scripts.Common;

namespace Game.Scripts.Puzzle;

/// <summary>
/// The puzzle's keys: 1, 2 and 3 for Destroy, Shuffle and Draw, S for the Slot item and P (or a controller's Start,
/// the pause button of every controller game) for the settings. A key
/// presses the control a player would tap for it, so it does what that tap does (a spent item explains itself),
/// and nothing while a popup is up.
/// </summary>
public sealed class PuzzleKeys : Component
{
    public PuzzleItemModule? Items;
    public PuzzlePopupModule? Popups;
    public Button? SettingButton;

    /// <summary>The lock on the last slot panel, which is the Slot item's button.</summary>
    public Button? SlotLock;

    private PuzzleItemModule ItemModule => this.Required(Items);
    private PuzzlePopupModule PopupModule => this.Required(Popups);

    // Keys with nothing to press would do nothing and say nothing: a puzzle built without these fails here.
    protected override void OnCreated() => _ = (ItemModule, PopupModule);

    protected override void OnFrame()
    {
        if (PopupModule.IsAnyOpen) return;
        var items = ItemModule;
        var input = World.Input;
        if (input.GetKeyDown(Key.Digit1)) PressVisible(items.Item_Destroy, items.Item_Destroy_Ads?.SceneObject);
        else if (input.GetKeyDown(Key.Digit2)) PressVisible(items.Item_Shuffle, items.Item_Shuffle_Ads?.SceneObject);
        else if (input.GetKeyDown(Key.Digit3)) PressVisible(items.Item_Draw, items.Item_Draw_Ads?.SceneObject);
        else if (input.GetKeyDown(Key.S)) PressVisible(items.Item_Slot_Ads?.SceneObject, SlotLock?.SceneObject);
        else if (input.GetKeyDown(Key.P) || input.GetButtonDown(GamepadButton.Start)) World.Focus.Submit(SettingButton);
    }

    // An item shows either its button or, spent or not offered, the faded one that opens its guide.
    private void PressVisible(SceneObject? first, SceneObject? second)
    {
        if (!World.Focus.Submit(first?.GetComponent<Selectable>())) World.Focus.Submit(second?.GetComponent<Selectable>());
    }
}

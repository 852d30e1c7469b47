using Engine.Core;

namespace Game.Scripts;

/// <summary>A notice shown once per installation, in Korean on Korean devices and in the other version elsewhere.</summary>
public sealed class NotiCtrl : Component
{
    public const string ShownKey = "Noti";

    public SceneObject? Kr;
    public SceneObject? En;

    protected override void OnFirstFrame()
    {
        var store = World.Platform.Settings;
        if (store.GetInt(ShownKey, 0) == 1)
        {
            SceneObject.SetActive(false);
            return;
        }

        bool korean = World.Platform.App.SystemLanguage == "Korean";
        Kr?.SetActive(korean);
        En?.SetActive(!korean);
        // Kept for the next flush; the notice is not worth a disk write of its own.
        store.SetInt(ShownKey, 1);
    }
}

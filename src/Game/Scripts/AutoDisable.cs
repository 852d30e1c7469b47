using Engine.Core;

namespace Game.Scripts;

/// <summary>Hides its object <see cref="Timer"/> seconds after each time it is shown.</summary>
public sealed class AutoDisable : Component
{
    public float Timer;

    protected override void OnEnabled()
    {
        // A call left over from an earlier showing would cut this one short.
        CancelCallLater(nameof(Disable));
        CallLater(nameof(Disable), Timer);
    }

    public void Disable() => SceneObject.SetActive(false);
}

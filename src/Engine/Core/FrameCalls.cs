namespace Engine.Core;

/// <summary>Which of the per-frame calls a component type overrides; the frame skips the rest without testing activity.</summary>
[Flags]
internal enum FrameCalls
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
}

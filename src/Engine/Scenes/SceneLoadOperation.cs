using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A scene loading in the background. Its progress climbs to 0.9 and stays there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene takes over at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation : IEngineOperation
{
    internal const float HeldProgress = 0.9f;
    private const float ProgressPerFrame = 0.3f;

    internal SceneLoadOperation(string sceneName, bool additive)
    {
        SceneName = sceneName;
        Additive = additive;
    }

    public string SceneName { get; }
    public bool Additive { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }

    internal bool ReadyToActivate => !IsDone && Progress >= HeldProgress && AllowSceneActivation;

    internal void Advance()
    {
        if (IsDone || Progress >= HeldProgress) return;
        Progress = MathF.Min(HeldProgress, Progress + ProgressPerFrame);
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
    }
}

namespace Engine.Routines;

/// <summary>Work the engine runs beside the frame (a background scene load, a web request). A routine can wait for it.</summary>
public interface IEngineOperation
{
    bool IsDone { get; }
    /// <summary>0 to 1.</summary>
    float Progress { get; }
}

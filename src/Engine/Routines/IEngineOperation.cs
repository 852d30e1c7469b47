namespace Engine.Routines;

/// <summary>Work the engine carries out over several frames (a background scene load, an HTTP request); a routine can wait for it.</summary>
public interface IEngineOperation
{
    bool IsDone { get; }
}

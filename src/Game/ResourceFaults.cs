using System.Reflection;
using Engine.Core;
using Engine.Platform;
using Game.Scenes.Fault;
using Game.Scripts.Common;

namespace Game;

/// <summary>
/// What the game does when a shipped file turns out broken while it runs: instead of ending (the window would
/// simply vanish), it logs the file and the fault and opens a screen that names them, with a way back to the
/// title when the title still works, and a way out.
/// </summary>
public static class ResourceFaults
{
    private sealed class State
    {
        public bool TitleRan;
        public ResourceException? Fault;
        public bool OfferTitle;
    }

    public static void Install(World world)
    {
        world.Scenes.Register(FaultScene.Name, _ => FaultScene.Build(world));
        world.FaultHandler = e => Handle(world, e);
    }

    /// <summary>Runs work done outside a step (the first scene's build) under the same rule as a step.</summary>
    public static void Guard(World world, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            if (world.FaultHandler?.Invoke(e) != true) throw;
        }
    }

    /// <summary>Called by the title while it runs, which shows it can be gone back to.</summary>
    public static void TitleRan(World world) => StateOf(world).TitleRan = true;

    /// <summary>The fault on show, and whether the title may be offered.</summary>
    public static (ResourceException? Fault, bool OfferTitle) Current(World world) =>
        world.Services.TryGet<State>() is { } s ? (s.Fault, s.OfferTitle) : (null, false);

    private static State StateOf(World world) => world.Services.TryGet<State>() ?? world.Services.Set(new State());

    /// <summary>The file as the player would look for it: its path under the game's resource folder.</summary>
    public static string FileOf(ResourceException fault) =>
        Path.HasExtension(fault.FileName) ? fault.FileName : fault.FileName + ".json";

    private static bool Handle(World world, Exception error)
    {
        if (Find(error) is not { } fault) return false;
        var state = StateOf(world);
        // A fault while the fault screen itself is built would only repeat; let it end the run.
        if (world.Scenes.ActiveScene?.Name == FaultScene.Name) return false;

        bool inTitle = world.Scenes.ActiveScene?.Name == eSceneType.Scene_Title.ToString();
        state.Fault = fault;
        state.OfferTitle = state.TitleRan && !inTitle;
        world.Platform.Log.Log($"A game file is broken: {FileOf(fault)}: {fault.Fault}");
        world.Scenes.Load(FaultScene.Name);
        return true;
    }

    private static ResourceException? Find(Exception? error) => error switch
    {
        null => null,
        ResourceException fault => fault,
        AggregateException many => many.InnerExceptions.Select(Find).FirstOrDefault(f => f is not null),
        TargetInvocationException or TypeInitializationException => Find(error.InnerException),
        _ => Find(error.InnerException),
    };
}

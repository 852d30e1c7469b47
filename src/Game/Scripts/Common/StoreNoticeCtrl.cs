using Engine.Core;

namespace Game.Scripts.Common;

/// <summary>
/// Tells the player, through the scene's guide notice, what the settings store could not do: that progress cannot
/// be saved (said once per run, with the reason), and, on the first title of a run, that a store file could not be
/// read and was reset, naming the file that was kept. A notice waits until the guide is free, so it is not
/// replaced at once by the scene's own ("Ready") nor replaces it.
/// </summary>
public sealed class StoreNoticeCtrl : Component
{
    public const string SaveFaultText = "Progress can't be saved: ";
    public const string ResetText = "Your saved progress could not be read and was reset. The old file is kept as ";

    /// <summary>True on the title, the only scene that tells of a reset.</summary>
    public bool IsTitle;

    private WarningModules? _Warning;

    private sealed class Told
    {
        public bool TitleSeen;
        public bool Reset;
        public bool SaveFault;
    }

    // Kept by the world, not the scene: the title and the puzzle each build their own notice, and the run tells once.
    private Told ToldInRun => World.Services.TryGet<Told>() ?? World.Services.Set(new Told());

    protected override void OnFirstFrame()
    {
        _Warning = GetComponent<WarningModules>();
        var told = ToldInRun;
        // Only the run's first title tells of a reset; a later one, after the puzzle, is not the start any more.
        if (IsTitle && !told.TitleSeen)
        {
            told.TitleSeen = true;
            told.Reset = World.Platform.Settings.SetAsideFile is null;
        }
        else if (!told.Reset)
            told.Reset = true;
    }

    // Under the closed fade or the loading bar a notice would run its three seconds unseen.
    private bool ScreenIsOpen()
    {
        if (World.Services.TryGet<FadeInOut>() is { } fade && (fade.IsFade || fade.FadeImg is { } img && img.SceneObject.ActiveInHierarchy
                && img.SceneObject.Transform.LocalScale.X < FadeInOut.OpenScale))
            return false;
        return World.Services.TryGet<LoadingUiCtrl>() is not { SceneObject.ActiveInHierarchy: true };
    }

    protected override void OnFrame()
    {
        var told = ToldInRun;
        var store = World.Platform.Settings;
        string? fault = told.SaveFault ? null : store.SaveFault;
        if (told.Reset && fault is null) return;
        if (_Warning is not { } warning || warning.IsShowing || !ScreenIsOpen()) return;

        if (!told.Reset)
        {
            told.Reset = true;
            warning.ApplyGuide(ResetText + Path.GetFileName(store.SetAsideFile));
        }
        else
        {
            told.SaveFault = true;
            warning.ApplyGuide(SaveFaultText + fault);
        }
    }
}

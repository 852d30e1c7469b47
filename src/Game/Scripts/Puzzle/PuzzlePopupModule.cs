/*
 * Shows the puzzle's win, lose, rewind, settings and item guide popups by switching scene objects
 * on and off. OpenPopup hides them all, then activates the one matching the type and plays its
 * clip. What is open is read from the objects' active state, not from a stored flag, so a popup
 * switched off elsewhere counts as closed at once. When a game ends, the board calls SetEndCause
 * before OpenPopup, so the words are ready when the popup appears.
 */
using Engine.Core;
using Engine.UI;
using Game.Scripts.Sound;

namespace Game.Scripts.Puzzle;

/// <summary>The puzzle's popups: at most one shown at a time, each with its sound.</summary>
public sealed class PuzzlePopupModule : Component
{
    /// <summary>
    /// Scene buttons pass these numbers through OpenPopup(int), where 3 opens the settings, so
    /// renumbering a value would make such a button open another popup.
    /// </summary>
    public enum ePuzzlePopupType
    {
        Win = 0,
        Lose = 1,
        Rewind = 2,
        Setting = 3,
        AdsSlot = 4,
        AdsDraw = 5,
        AdsDestroy = 6,
        AdsShuffle = 7,
    }

    /// <summary>
    /// Any popup may be left unset: hiding skips it, and opening it shows nothing and plays no
    /// sound.
    /// </summary>
    public SceneObject? Popup_Win;
    public SceneObject? Popup_Lose;
    public SceneObject? Popup_Rewind;
    public SceneObject? Popup_Setting;
    public SceneObject? Popup_AdsGuide_Slot;
    public SceneObject? Popup_AdsGuide_Draw;
    public SceneObject? Popup_AdsGuide_Destroy;
    public SceneObject? Popup_AdsGuide_Shuffle;
    public TextLabel? TMP_WinReward;
    public TextLabel? TMP_LoseMessage;
    public TextLabel? TMP_RewindTitle;
    public TextLabel? TMP_RewindMessage;
    public SoundModule_Puzzle? _Sound;

    public const string LoseBarFull = "The slot bar is full.\nShall we try again?";
    public const string LoseReachedLine = "A tile fell past the line.\nShall we try again?";
    public const string RewindTitleBarFull = "Out of Room!";
    public const string RewindTitleReachedLine = "A Tile Got Through!";
    public const string RewindBarFull = "Rewind takes three tiles\nback out of the bar.";
    public const string RewindReachedLine = "Rewind lifts the falling tiles\nand takes three out of the bar.";

    /// <summary>
    /// Until this lookup has run, or if it finds no sound module, popups open silently.
    /// </summary>
    protected override void OnFirstFrame() => _Sound = World.Services.TryGet<SoundModule_Puzzle>();

    public void OpenPopup(ePuzzlePopupType type)
    {
        // Hiding comes before the lookup, so an undefined number such as 8 still closes the open
        // popup and puts nothing in its place.
        Alldisable();
        var (popup, clip) = type switch
        {
            ePuzzlePopupType.Win => (Popup_Win, Clips?.Fx_Win),
            ePuzzlePopupType.Lose => (Popup_Lose, Clips?.Fx_Loser),
            ePuzzlePopupType.Rewind => (Popup_Rewind, Clips?.Fx_Noti),
            ePuzzlePopupType.Setting => (Popup_Setting, Clips?.Fx_Btt),
            ePuzzlePopupType.AdsSlot => (Popup_AdsGuide_Slot, Clips?.Fx_Btt),
            ePuzzlePopupType.AdsDraw => (Popup_AdsGuide_Draw, Clips?.Fx_Btt),
            ePuzzlePopupType.AdsDestroy => (Popup_AdsGuide_Destroy, Clips?.Fx_Btt),
            ePuzzlePopupType.AdsShuffle => (Popup_AdsGuide_Shuffle, Clips?.Fx_Btt),
            _ => (null, null),
        };
        if (popup is null) return;
        popup.SetActive(true);
        if (clip is not null) _Sound?.PlayFX(clip);
    }

    /// <summary>Words the lose and rewind popups after what ended the game: a full bar, or a tile at the line.</summary>
    public void SetEndCause(bool reachedLine)
    {
        // Both popups are worded on each call, because the board picks between lose and rewind
        // only afterwards.
        if (TMP_LoseMessage is not null) TMP_LoseMessage.Text = reachedLine ? LoseReachedLine : LoseBarFull;
        if (TMP_RewindTitle is not null) TMP_RewindTitle.Text = reachedLine ? RewindTitleReachedLine : RewindTitleBarFull;
        if (TMP_RewindMessage is not null) TMP_RewindMessage.Text = reachedLine ? RewindReachedLine : RewindBarFull;
    }

    /// <summary>For scene buttons that pass the popup as a number.</summary>
    public void OpenPopup(int type) => OpenPopup((ePuzzlePopupType)type);

    /// <summary>
    /// A new popup must be added here and to Shown, or it would stay up under the next one and the
    /// keys would not notice it.
    /// </summary>
    public void Alldisable()
    {
        Popup_Win?.SetActive(false);
        Popup_Lose?.SetActive(false);
        Popup_Rewind?.SetActive(false);
        Popup_Setting?.SetActive(false);
        Popup_AdsGuide_Slot?.SetActive(false);
        Popup_AdsGuide_Draw?.SetActive(false);
        Popup_AdsGuide_Destroy?.SetActive(false);
        Popup_AdsGuide_Shuffle?.SetActive(false);
    }

    /// <summary>The popup shown, or null: at most one of the eight is.</summary>
    public SceneObject? Shown =>
        new[] { Popup_Win, Popup_Lose, Popup_Rewind, Popup_Setting, Popup_AdsGuide_Slot, Popup_AdsGuide_Draw, Popup_AdsGuide_Destroy, Popup_AdsGuide_Shuffle }
            .FirstOrDefault(o => o is { IsDestroyed: false, ActiveSelf: true });

    /// <summary>Whether a popup is shown: the puzzle's keys then belong to it.</summary>
    public bool IsAnyOpen => Shown is not null;

    /// <summary>
    /// Only the win popup has a reward label; for other types the caller gets null and must skip
    /// the text.
    /// </summary>
    public TextLabel? GetRewardTMP(ePuzzlePopupType type) => type == ePuzzlePopupType.Win ? TMP_WinReward : null;

    /// <summary>
    /// Null when the module is missing or its data is of another type, which leaves each popup
    /// without a clip but still able to open.
    /// </summary>
    private SoundData_Puzzle? Clips => _Sound?.GetSoundData() as SoundData_Puzzle;
}

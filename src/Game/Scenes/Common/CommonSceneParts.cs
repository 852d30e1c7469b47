using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Art;
using Game.Scripts.Common;
using Game.Scripts.Sound;

namespace Game.Scenes.Common;

/// <summary>
/// The parts every scene has, set up as a scene file would set them: the fade, the guide notice and the sound.
/// Each one is complete before its components first run, so their creation code finds what it looks for.
/// </summary>
public static class CommonSceneParts
{
    /// <summary>The fade covers everything, the guide notice everything but the fade.</summary>
    public const int FadeSortOrder = 1000;
    public const int GuideSortOrder = 900;

    /// <summary>The screens the fade and the notice hang from, over a scene's own screens.</summary>
    public const int FadeLayerOrder = 30;
    public const int NoticeLayerOrder = 20;

    /// <summary>
    /// The cover's box at scale 1, for a sheet whose window spans a little under half of it: at 0.01 the window is
    /// under a unit wide, so the screen is covered, and at 30 the whole screen lies inside the window.
    /// </summary>
    public static readonly Vector2 FadeCoverSize = new(224, 224);

    // The image tints its picture and paints the surround in one colour, so the sheet must be white where it is
    // opaque for the two to match; the shipped sheet is drawn in the cover colour, so only its shape is kept.
    private static readonly Lazy<Sprite> WhiteFadeSheet = new(() => WhiteKeyed(InterfaceArt.Fade));

    public static readonly Vector2 GuideSize = new(960, 150);
    public static readonly Vector2 GuidePosition = new(0, 260);
    private static readonly Vector2 GuideTextMargins = new(40, 20);
    private const float GuideFontSize = 60f;
    private static readonly Color GuideBacking = new(0.12f, 0.1f, 0.18f, 1f);

    /// <summary>
    /// Adds the fade under <paramref name="canvasRoot"/>, closed: the scene starts covered and its controller opens it.
    /// A <paramref name="cover"/> given here is white where opaque; <paramref name="color"/> paints it and its surround.
    /// </summary>
    public static FadeInOut AddFade(SceneObject canvasRoot, Sprite? cover = null, Color? color = null)
    {
        RequireWorld(canvasRoot);
        // The fade finds its picture and its closed scale when it is created, so it comes last.
        var obj = canvasRoot.CreateUiChild("FadeInOut", FadeCoverSize).Add(
            new Canvas { OverrideSorting = true, SortOrder = FadeSortOrder },
            new Image
            {
                Sprite = cover ?? WhiteFadeSheet.Value,
                Color = color ?? InterfaceArt.FadeCoverColor,
                FillOutside = true,
                // Opened at scale 30 the box spans the whole screen; taking touches it would block the scene for good.
                RaycastTarget = false,
            });
        obj.Transform.LocalScale = new Vector3(FadeInOut.ClosedScale);
        return obj.AddComponent<FadeInOut>();
    }

    /// <summary>Over the popups and the notice, under the fade: a scene change covers the ring with the rest.</summary>
    public const int FocusRingSortOrder = 850;

    /// <summary>The focus ring's own layer, so it draws over whatever it goes around.</summary>
    public static FocusRing AddFocusRing(World world)
    {
        var layer = Game.Scenes.Ui.Screen(world, "Canvas_Focus", FocusRingSortOrder);
        var obj = layer.CreateUiChild("FocusRing", FocusRingStartSize, Vector2.Zero);
        obj.Rect!.Anchor = Vector2.Zero;
        // Three quarters of the band lie outside the control; the inner quarter overlaps its edge, so no gap shows.
        return obj.AddComponent(new FocusRing { Picture = InterfaceArt.FocusRing, Margin = InterfaceArt.FocusRingBand * 0.75f });
    }

    // The ring takes the size of what it goes around; this is only its size before it first has a target.
    private static readonly Vector2 FocusRingStartSize = Vector2.One * 64;

    /// <summary>
    /// Adds the guide notice under <paramref name="canvasRoot"/>: a backing picture with one line of text, drawn at
    /// <paramref name="sortOrder"/> (above every page unless a scene puts it lower).
    /// </summary>
    public static WarningModules AddGuide(SceneObject canvasRoot, Sprite? backing = null, Vector2? position = null, int sortOrder = GuideSortOrder)
    {
        RequireWorld(canvasRoot);
        var obj = canvasRoot.CreateUiChild("Guide", GuideSize, position ?? GuidePosition).Add(
            new Canvas { OverrideSorting = true, SortOrder = sortOrder },
            new Image { Sprite = backing, Color = GuideBacking, RaycastTarget = false });
        obj.CreateUiChild("Text_Guide", GuideSize - GuideTextMargins).AddComponent(new TextLabel { FontSize = GuideFontSize, Color = Color.White });

        // The notice finds its backing and its line when it is created, so it comes after them.
        var warning = obj.AddComponent<WarningModules>();
        obj.AddComponent<StoreNoticeCtrl>();
        return warning;
    }

    /// <summary>
    /// Adds the scene's sound object: music channel, effects channel and the sound component, whose clips
    /// <paramref name="setClips"/> sets before the component starts its music.
    /// </summary>
    public static T AddSound<T>(World world, Action<T> setClips, SceneObject? parent = null) where T : SoundModule, new()
    {
        var sound = new T();
        setClips(sound);
        world.CreateObject("SoundModule", parent).Add(new AudioChannel(), new AudioChannel(), sound);
        return sound;
    }

    /// <summary>The puzzle scene's sound, each clip looked up by the name of its field ("Bgm_Game", "Fx_Match", …).</summary>
    public static SoundModule_Puzzle AddPuzzleSound(World world, Func<string, AudioClip?>? clips = null, SceneObject? parent = null)
    {
        var clip = clips ?? GameSounds.Get;
        return AddSound<SoundModule_Puzzle>(world, s =>
        {
            s.Bgm_Game = clip(nameof(s.Bgm_Game));
            s.Fx_Fade = clip(nameof(s.Fx_Fade));
            s.Fx_Btt = clip(nameof(s.Fx_Btt));
            s.Fx_Tile = clip(nameof(s.Fx_Tile));
            s.Fx_Refuse = clip(nameof(s.Fx_Refuse));
            s.Fx_Match = clip(nameof(s.Fx_Match));
            s.Fx_NextStage = clip(nameof(s.Fx_NextStage));
            s.Fx_Win = clip(nameof(s.Fx_Win));
            s.Fx_Loser = clip(nameof(s.Fx_Loser));
            s.Fx_Noti = clip(nameof(s.Fx_Noti));
        }, parent);
    }

    /// <summary>The title scene's sound, each clip looked up by the name of its field ("Bgm_Title", "Fx_Ready", …).</summary>
    public static SoundModule_Title AddTitleSound(World world, Func<string, AudioClip?>? clips = null, SceneObject? parent = null)
    {
        var clip = clips ?? GameSounds.Get;
        return AddSound<SoundModule_Title>(world, s =>
        {
            s.Bgm_Title = clip(nameof(s.Bgm_Title));
            s.Fx_Fade = clip(nameof(s.Fx_Fade));
            s.Fx_Btt = clip(nameof(s.Fx_Btt));
            s.Fx_Btt2 = clip(nameof(s.Fx_Btt2));
            s.Fx_Ready = clip(nameof(s.Fx_Ready));
        }, parent);
    }

    private static Sprite WhiteKeyed(Sprite sheet)
    {
        var source = sheet.Image;
        var rgba = (byte[])source.Rgba.Clone();
        for (int i = 0; i < rgba.Length; i += 4) rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
        return new Sprite(sheet.Name, new PixelImage(source.Width, source.Height, rgba), sheet.X, sheet.Y, sheet.Width, sheet.Height);
    }

    private static World RequireWorld(SceneObject canvasRoot) =>
        canvasRoot.World ?? throw new ArgumentException($"{canvasRoot.Name} is a template; scene parts go into a running world.", nameof(canvasRoot));
}

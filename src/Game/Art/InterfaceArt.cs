/*
 * Keeps one table of named recipes and turns each into a shared sprite the first time it is asked
 * for. The sprite list is built from the table and matches it index by index, so a lookup finds
 * the name in the table and takes the sprite at the same place. The named properties go through
 * that lookup, while Draw runs the recipe directly and leaves the shared sprite alone. Focus rings
 * stand apart: they are made per rounded size in their own dictionary and do not appear in Names,
 * Pictures or All.
 */
using Engine.Graphics;
using Game.Art.Cache;
using Game.Art.Interface;

namespace Game.Art;

/// <summary>
/// The interface pictures. Each is drawn on first use and then shared for the rest of the process: pictures are
/// never changed once drawn, so one copy serves every scene and every world.
/// </summary>
public static class InterfaceArt
{
    /// <summary>The colour of the scene-change cover, for the area outside the scaled-down fade sheet.</summary>
    public static Color FadeCoverColor => EffectPieces.FadeCover;

    /// <summary>
    /// Read inside the button lambdas, so at drawing time and not while the table is built.
    /// </summary>
    private static readonly Color Green = Color.FromHex(0x6CC24A), Blue = Color.FromHex(0x5B8DEF), Red = Color.FromHex(0xEF5A5A), Yellow = Color.FromHex(0xFFC23C);

    /// <summary>
    /// Names must be unique: a lookup stops at the first match, so a second entry with the same
    /// name would show up in All but could not be fetched. This field must also stay above Sprites
    /// and Names, because static initialisers run from top to bottom and both read it.
    /// </summary>
    private static readonly (string Name, Func<PixelImage> Draw, SliceBorder Border)[] Recipes =
    [
        ("TileFace", () => BoardPieces.TileFace(256), default),
        ("DimOverlay", () => BoardPieces.DimOverlay(256), default),
        ("SlotPanel", () => BoardPieces.SlotPanel(160), default),
        ("LockOverlay", () => BoardPieces.LockOverlay(160), default),
        ("SlotBar", BoardPieces.SlotBar, BoardPieces.SlotBarBorder),
        ("Panel", FramePieces.Panel, FramePieces.PanelBorder),
        ("ButtonGreen", () => FramePieces.Button(Green), FramePieces.ButtonBorder),
        ("ButtonBlue", () => FramePieces.Button(Blue), FramePieces.ButtonBorder),
        ("ButtonRed", () => FramePieces.Button(Red), FramePieces.ButtonBorder),
        ("ButtonYellow", () => FramePieces.Button(Yellow), FramePieces.ButtonBorder),
        ("RoundButtonBlue", () => FramePieces.RoundButton(Blue, 128), default),
        ("CloseCross", () => FramePieces.CloseCross(96), default),
        ("PopupFrame", FramePieces.PopupFrame, FramePieces.PopupBorder),
        ("Ribbon", () => FramePieces.Ribbon(Color.FromHex(0xC8445E)), FramePieces.RibbonBorder),
        // White, for a tint: the egg's reveal lays it in the rank's colour.
        ("RibbonWhite", () => FramePieces.Ribbon(Color.FromHex(0xF4F0F6)), FramePieces.RibbonBorder),
        ("ProgressTrack", FramePieces.ProgressTrack, FramePieces.BarBorder),
        ("ProgressFill", FramePieces.ProgressFill, FramePieces.BarBorder),
        ("Backdrop", () => FramePieces.Backdrop(270, 480), default),
        ("Coin", () => IconPieces.Coin(128), default),
        ("ItemSlot", IconPieces.ItemSlot, default),
        ("ItemDraw", IconPieces.ItemDraw, default),
        ("ItemDestroy", IconPieces.ItemDestroy, default),
        ("ItemShuffle", IconPieces.ItemShuffle, default),
        ("ItemRewind", IconPieces.ItemRewind, default),
        ("PlusBadge", () => IconPieces.PlusBadge(96), default),
        ("LockBadge", () => IconPieces.LockBadge(96), default),
        ("CountBadge", () => IconPieces.CountBadge(96), default),
        ("Gear", IconPieces.Gear, default),
        ("CheckMark", IconPieces.CheckMark, default),
        ("HintBulb", HintPieces.Bulb, default),
        ("SoundOn", () => IconPieces.Speaker(true), default),
        ("SoundOff", () => IconPieces.Speaker(false), default),
        ("MusicOn", () => IconPieces.Music(true), default),
        ("MusicOff", () => IconPieces.Music(false), default),
        ("WhitePixel", EffectPieces.WhitePixel, default),
        ("ShadowFade", EffectPieces.ShadowFade, default),
        ("SoftCircle", () => EffectPieces.SoftCircle(64), default),
        ("Rays", () => EffectPieces.Rays(384), default),
        ("Sparkle", () => EffectPieces.Sparkle(96), default),
        ("Fade", () => EffectPieces.Fade(512), default),
    ];

    /// <summary>
    /// Nothing is drawn here; each Lazy waits for its first Value. The default Lazy mode lets one
    /// thread draw while others wait for the same sprite, and it also remembers an exception, so a
    /// recipe that throws keeps throwing until the process ends. The picture comes by way of
    /// ArtShelf, which gets the name and the draw function.
    /// </summary>
    private static readonly Lazy<Sprite>[] Sprites = Recipes
        .Select(r => new Lazy<Sprite>(() => new Sprite(r.Name, ArtShelf.Picture(r.Name, r.Draw)) { Border = r.Border }))
        .ToArray();

    /// <summary>
    /// Enumerating this draws nothing; it only pairs names with their draw functions, in table
    /// order.
    /// </summary>
    internal static IEnumerable<PictureRecipe> Pictures => Recipes.Select(r => new PictureRecipe(r.Name, r.Draw));

    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    /// <summary>Every piece, drawing any not yet drawn, in a fixed order.</summary>
    public static IReadOnlyList<Sprite> All
    {
        get
        {
            // Forces the drawing on several threads at once; a failing recipe surfaces as an
            // AggregateException.
            Parallel.ForEach(Sprites, s => _ = s.Value);
            // Collected from the list again, so the order is the table's, whichever drawing
            // finished first.
            return Sprites.Select(s => s.Value).ToArray();
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int W, int H), Sprite> FocusRings = new();

    /// <summary>
    /// The focus ring for a control of <paramref name="size"/>, drawn on first use of each size (to the nearest
    /// eight units) and kept: a screen has few sizes of control, and a stretched ring would thicken its sides unevenly.
    /// </summary>
    public static Sprite FocusRing(System.Numerics.Vector2 size)
    {
        // A 203 by 61 control gives the key (200, 64), and so does every other size that rounds to
        // it.
        var key = (Round8(size.X), Round8(size.Y));
        // Two threads asking for a new size together may both draw it, but GetOrAdd stores one
        // sprite and hands that one to both.
        return FocusRings.GetOrAdd(key, k => new Sprite($"FocusRing{k.W}x{k.H}", FocusPieces.Ring(k.W, k.H)));
    }

    /// <summary>How far the focus ring's band reaches, in units, so it can sit just outside the control.</summary>
    public static float FocusRingBand => FocusPieces.Band;

    /// <summary>
    /// Rounds to a multiple of eight, then clamps; both limits are multiples too. Exact halves go
    /// to the even step: 100 / 8 = 12.5 becomes 12, giving 96, while 108 / 8 = 13.5 becomes 14,
    /// giving 112. A size of zero gives 48.
    /// </summary>
    private static int Round8(float v) => Math.Clamp((int)MathF.Round(v / 8f) * 8, 48, 2048);

    /// <summary>
    /// The match is exact, including case, and an unknown name throws. The first call for a name
    /// may have to draw the picture, so it can be far slower than later ones.
    /// </summary>
    public static Sprite Get(string name)
    {
        int index = Array.FindIndex(Recipes, r => r.Name == name);
        if (index < 0) throw new KeyNotFoundException($"No interface picture is called \"{name}\".");
        return Sprites[index].Value;
    }

    /// <summary>Draws one piece afresh, without touching the shared copy.</summary>
    public static PixelImage Draw(string name)
    {
        int index = Array.FindIndex(Recipes, r => r.Name == name);
        if (index < 0) throw new KeyNotFoundException($"No interface picture is called \"{name}\".");
        // Runs the recipe without the Lazy or ArtShelf, so each call pays for the whole drawing.
        return Recipes[index].Draw();
    }

    /// <summary>
    /// These properties find their recipe by string, so renaming a table entry without its property
    /// still compiles and then throws KeyNotFoundException when the property is read.
    /// </summary>
    public static Sprite TileFace => Get("TileFace");
    public static Sprite DimOverlay => Get("DimOverlay");
    public static Sprite SlotPanel => Get("SlotPanel");
    public static Sprite LockOverlay => Get("LockOverlay");
    public static Sprite SlotBar => Get("SlotBar");
    public static Sprite Panel => Get("Panel");
    public static Sprite ButtonGreen => Get("ButtonGreen");
    public static Sprite ButtonBlue => Get("ButtonBlue");
    public static Sprite ButtonRed => Get("ButtonRed");
    public static Sprite ButtonYellow => Get("ButtonYellow");
    public static Sprite RoundButtonBlue => Get("RoundButtonBlue");
    public static Sprite CloseCross => Get("CloseCross");
    public static Sprite PopupFrame => Get("PopupFrame");
    public static Sprite Ribbon => Get("Ribbon");
    public static Sprite RibbonWhite => Get("RibbonWhite");
    public static Sprite ProgressTrack => Get("ProgressTrack");
    public static Sprite ProgressFill => Get("ProgressFill");
    public static Sprite Backdrop => Get("Backdrop");
    public static Sprite Coin => Get("Coin");
    public static Sprite ItemSlot => Get("ItemSlot");
    public static Sprite ItemDraw => Get("ItemDraw");
    public static Sprite ItemDestroy => Get("ItemDestroy");
    public static Sprite ItemShuffle => Get("ItemShuffle");
    public static Sprite ItemRewind => Get("ItemRewind");
    public static Sprite PlusBadge => Get("PlusBadge");
    public static Sprite LockBadge => Get("LockBadge");
    public static Sprite CountBadge => Get("CountBadge");
    public static Sprite Gear => Get("Gear");
    public static Sprite CheckMark => Get("CheckMark");
    public static Sprite HintBulb => Get("HintBulb");
    public static Sprite SoundOn => Get("SoundOn");
    public static Sprite SoundOff => Get("SoundOff");
    public static Sprite MusicOn => Get("MusicOn");
    public static Sprite MusicOff => Get("MusicOff");
    public static Sprite WhitePixel => Get("WhitePixel");
    public static Sprite ShadowFade => Get("ShadowFade");
    public static Sprite SoftCircle => Get("SoftCircle");
    public static Sprite Rays => Get("Rays");
    public static Sprite Sparkle => Get("Sparkle");
    public static Sprite Fade => Get("Fade");
}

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

    private static readonly (string Name, Func<PixelImage> Draw)[] Recipes =
    [
        ("TileFace", () => BoardPieces.TileFace(256)),
        ("DimOverlay", () => BoardPieces.DimOverlay(256)),
        ("SlotPanel", () => BoardPieces.SlotPanel(160)),
        ("LockOverlay", () => BoardPieces.LockOverlay(160)),
        ("SlotBar", () => BoardPieces.SlotBar(1024, 220)),
        ("Panel", () => FramePieces.Panel(384)),
        ("ButtonGreen", () => FramePieces.Button(384, 144, Color.FromHex(0x6CC24A))),
        ("ButtonBlue", () => FramePieces.Button(384, 144, Color.FromHex(0x5B8DEF))),
        ("ButtonRed", () => FramePieces.Button(384, 144, Color.FromHex(0xEF5A5A))),
        ("ButtonYellow", () => FramePieces.Button(384, 144, Color.FromHex(0xFFC23C))),
        ("PopupFrame", () => FramePieces.PopupFrame(768, 896)),
        ("ProgressTrack", () => FramePieces.ProgressTrack(512, 48)),
        ("ProgressFill", () => FramePieces.ProgressFill(512, 48)),
        ("Backdrop", () => FramePieces.Backdrop(270, 480)),
        ("Coin", () => IconPieces.Coin(128)),
        ("ItemSlot", IconPieces.ItemSlot),
        ("ItemDraw", IconPieces.ItemDraw),
        ("ItemDestroy", IconPieces.ItemDestroy),
        ("ItemShuffle", IconPieces.ItemShuffle),
        ("ItemRewind", IconPieces.ItemRewind),
        ("PlusBadge", () => IconPieces.PlusBadge(96)),
        ("LockBadge", () => IconPieces.LockBadge(96)),
        ("Gear", IconPieces.Gear),
        ("CheckMark", IconPieces.CheckMark),
        ("HintBulb", HintPieces.Bulb),
        ("SoundOn", () => IconPieces.Speaker(true)),
        ("SoundOff", () => IconPieces.Speaker(false)),
        ("MusicOn", () => IconPieces.Music(true)),
        ("MusicOff", () => IconPieces.Music(false)),
        ("WhitePixel", EffectPieces.WhitePixel),
        ("SoftCircle", () => EffectPieces.SoftCircle(64)),
        ("Sparkle", () => EffectPieces.Sparkle(96)),
        ("Fade", () => EffectPieces.Fade(512)),
    ];

    private static readonly Lazy<Sprite>[] Sprites = Recipes
        .Select(r => new Lazy<Sprite>(() => new Sprite(r.Name, ArtShelf.Picture(r.Name, r.Draw))))
        .ToArray();

    internal static IEnumerable<PictureRecipe> Pictures => Recipes.Select(r => new PictureRecipe(r.Name, r.Draw));

    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    /// <summary>Every piece, drawing any not yet drawn, in a fixed order.</summary>
    public static IReadOnlyList<Sprite> All
    {
        get
        {
            Parallel.ForEach(Sprites, s => _ = s.Value);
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
        var key = (Round8(size.X), Round8(size.Y));
        return FocusRings.GetOrAdd(key, k => new Sprite($"FocusRing{k.W}x{k.H}", FocusPieces.Ring(k.W, k.H)));
    }

    /// <summary>How far the focus ring's band reaches, in units, so it can sit just outside the control.</summary>
    public static float FocusRingBand => FocusPieces.Band;

    private static int Round8(float v) => Math.Clamp((int)MathF.Round(v / 8f) * 8, 48, 2048);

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
        return Recipes[index].Draw();
    }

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
    public static Sprite PopupFrame => Get("PopupFrame");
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
    public static Sprite Gear => Get("Gear");
    public static Sprite CheckMark => Get("CheckMark");
    public static Sprite HintBulb => Get("HintBulb");
    public static Sprite SoundOn => Get("SoundOn");
    public static Sprite SoundOff => Get("SoundOff");
    public static Sprite MusicOn => Get("MusicOn");
    public static Sprite MusicOff => Get("MusicOff");
    public static Sprite WhitePixel => Get("WhitePixel");
    public static Sprite SoftCircle => Get("SoftCircle");
    public static Sprite Sparkle => Get("Sparkle");
    public static Sprite Fade => Get("Fade");
}

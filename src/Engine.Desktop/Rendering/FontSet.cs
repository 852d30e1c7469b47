namespace Engine.Desktop.Rendering;

/// <summary>The faces text is drawn with: the main one, and one for Hangul when the main one lacks it.</summary>
public sealed record FontSet(FontFace Main, FontFace? Korean)
{
    // What most labels are made of; drawn ahead, a first frame with text does not wait for its glyphs.
    private const string Common = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~…";

    public static FontSet Load(string? fontPath = null, string? koreanFontPath = null)
    {
        fontPath ??= FontLocator.FindSans();
        var main = FontFace.Load(fontPath);
        koreanFontPath ??= FontLocator.FindKorean();
        FontFace? korean = koreanFontPath is not null && koreanFontPath != fontPath ? FontFace.Load(koreanFontPath) : null;
        if (korean is { IsBuiltIn: true }) korean = null;
        return new FontSet(main, korean);
    }

    /// <summary>
    /// Reads the fonts and draws the common glyphs on another thread, while the window is being made: both take
    /// long enough on a first start to show in the time to the first frame. The faces are used only once it is done.
    /// </summary>
    public static Task<FontSet> LoadAhead() => Task.Run(() =>
    {
        var fonts = Load();
        foreach (char c in Common) fonts.Main.TryGetGlyph(c, out _);
        return fonts;
    });
}

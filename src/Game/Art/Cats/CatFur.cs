/*
 * Holds the cats' coat colours as fixed data for the body part painters; nothing here draws.
 * CatPictures pairs Plain with the prefix "Plain" and entry i of Coats with "Body{i + 1}", so a
 * coat's place in the array decides its picture names. Append new coats at the end: inserting one
 * earlier gives existing names other colours.
 */
using Engine.Graphics;

namespace Game.Art.Cats;

/// <summary>
/// Of the coats listed here, only the calico one passes a Second colour, so code that reads Second
/// must expect null.
/// </summary>
internal enum FurPattern { Plain, Tabby, Calico, Tuxedo, Points }

/// <summary>A coat: base colour, the lighter muzzle and belly, the colour of its markings and how they lie.</summary>
internal sealed record CatFur(string Name, Color Base, Color Light, Color Marking, FurPattern Pattern, Color? Second = null)
{
    public static readonly Color EarPink = Color.FromHex(0xF7A8B8);

    /// <summary>The plain cat every look starts from.</summary>
    public static readonly CatFur Plain = new("plain", Color.FromHex(0xE9DCCB), Color.FromHex(0xFFF8EE), Color.FromHex(0xCDB9A2), FurPattern.Plain);

    /// <summary>Body skins 1 to 8, in order.</summary>
    public static readonly CatFur[] Coats =
    [
        new("ginger", Color.FromHex(0xF5A04E), Color.FromHex(0xFFE3C2), Color.FromHex(0xD9712A), FurPattern.Tabby),
        new("grey tabby", Color.FromHex(0xA9A8B4), Color.FromHex(0xE8E6EE), Color.FromHex(0x6C6A7A), FurPattern.Tabby),
        new("black", Color.FromHex(0x46404F), Color.FromHex(0x5E5769), Color.FromHex(0x2E2936), FurPattern.Plain),
        new("white", Color.FromHex(0xFBF8F4), Color.FromHex(0xFFFFFF), Color.FromHex(0xE7E0DA), FurPattern.Plain),
        new("calico", Color.FromHex(0xFCF6EE), Color.FromHex(0xFFFFFF), Color.FromHex(0xF0913F), FurPattern.Calico, Color.FromHex(0x4A4150)),
        new("cream", Color.FromHex(0xF8DFB4), Color.FromHex(0xFFF4E2), Color.FromHex(0xD9B27E), FurPattern.Points),
        new("blue-grey", Color.FromHex(0x8EA2C0), Color.FromHex(0xC9D5E6), Color.FromHex(0x6E82A2), FurPattern.Plain),
        new("tuxedo", Color.FromHex(0x3F3A48), Color.FromHex(0xFBF8F4), Color.FromHex(0x2C2833), FurPattern.Tuxedo),
    ];
}

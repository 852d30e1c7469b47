using Engine.Graphics;

namespace Game.Scripts.NFT;

/// <summary>A colour of four 8-bit channels, as the rank colours are given.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}

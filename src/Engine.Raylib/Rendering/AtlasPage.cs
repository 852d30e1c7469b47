using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Engine.Desktop.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// One shared texture that many small pictures live on, so drawing them in a row needs no texture switch.
/// Each page keeps a block of white texels, so plain-colour quads draw from whatever page is bound.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    private Texture2D _texture;

    public AtlasPage(int size, int alignment)
    {
        Packer = new ShelfPacker(size, size, alignment);
        Image blank = RL.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        _texture = RL.LoadTextureFromImage(blank);
        RL.UnloadImage(blank);
        RL.GenTextureMipmaps(ref _texture);
        RL.SetTextureFilter(_texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(_texture, TextureWrap.Clamp);

        Packer.TryAllocate(alignment, alignment, out var white);
        Span<byte> pixels = stackalloc byte[white.Width * white.Height * 4];
        pixels.Fill(255);
        Write(white.X, white.Y, white.Width, white.Height, pixels);
        // The middle of the block: plain quads have constant coordinates, so they sample the full-size level only.
        WhiteUv = new Vector2((white.X + white.Width * 0.5f) / size, (white.Y + white.Height * 0.5f) / size);
    }

    public ShelfPacker Packer { get; }
    public uint TextureId => _texture.Id;
    public int Size => Packer.Width;
    public Vector2 WhiteUv { get; }

    /// <summary>True once pixels changed since the shrunken levels were last made.</summary>
    public bool MipsStale { get; private set; }

    /// <summary>Only the white block is left.</summary>
    public bool HoldsNoPictures => Packer.Live <= 1;

    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> premultiplied)
    {
        fixed (byte* p = premultiplied)
            RL.UpdateTextureRec(_texture, new Rectangle(x, y, width, height), p);
        MipsStale = true;
    }

    /// <summary>Remakes the shrunken levels once for all the writes of a frame; the whole page costs the same as one.</summary>
    public void RefreshMips()
    {
        if (!MipsStale) return;
        RL.GenTextureMipmaps(ref _texture);
        MipsStale = false;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) RL.UnloadTexture(_texture);
        _texture = default;
    }
}

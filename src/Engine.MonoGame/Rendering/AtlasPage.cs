using System.Numerics;
using Engine.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// One shared texture that many small pictures live on, so drawing them in a row needs no texture switch.
/// Each page keeps a block of white texels, so plain-colour quads draw from whatever page is bound.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    private readonly GpuTextures _textures;
    private readonly MipPyramid _pixels;
    private readonly Texture2D _texture;

    public AtlasPage(GraphicsDevice device, GpuTextures textures, int size, int alignment)
    {
        _textures = textures;
        Packer = new ShelfPacker(size, size, alignment);
        // The full-size pixels go straight to the texture; the CPU keeps only the shrunken levels it remakes.
        _pixels = new MipPyramid(size, size, keepsTop: false);
        _texture = MipUploads.Create(device, _pixels);
        TextureId = textures.Add(_texture);

        Packer.TryAllocate(alignment, alignment, out var white);
        Span<byte> pixels = stackalloc byte[white.Width * white.Height * 4];
        pixels.Fill(255);
        Write(white.X, white.Y, white.Width, white.Height, pixels);
        RefreshMips();
        // The middle of the block: plain quads have constant coordinates, so they sample the full-size level only.
        WhiteUv = new Vector2((white.X + white.Width * 0.5f) / size, (white.Y + white.Height * 0.5f) / size);
    }

    public ShelfPacker Packer { get; }
    public uint TextureId { get; }
    public int Size => Packer.Width;
    public Vector2 WhiteUv { get; }

    /// <summary>Only the white block is left.</summary>
    public bool HoldsNoPictures => Packer.Live <= 1;

    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> premultiplied)
    {
        MipUploads.UploadTop(_texture, x, y, width, height, premultiplied);
        _pixels.Write(x, y, width, height, premultiplied);
    }

    /// <summary>Remakes the shrunken levels once for all the writes of a frame, and uploads only what they changed.</summary>
    public void RefreshMips()
    {
        if (_pixels.IsDirty) MipUploads.Refresh(_texture, _pixels);
    }

    public void Dispose() => _textures.Release(TextureId);
}

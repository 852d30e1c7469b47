using Engine.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.MonoGame.Rendering;

/// <summary>Sends a pyramid's changed texels to its texture, one upload per level.</summary>
internal static class MipUploads
{
    [ThreadStatic] private static byte[]? _scratch;

    public static Texture2D Create(GraphicsDevice device, MipPyramid pyramid)
    {
        var texture = new Texture2D(device, pyramid.Width, pyramid.Height, mipmap: true, SurfaceFormat.Color);
        // Every level is written once so that none is left undefined.
        Replace(texture, pyramid);
        return texture;
    }

    /// <summary>Uploads every level of a pyramid of the texture's size; a full-size level not kept starts transparent.</summary>
    public static void Replace(Texture2D texture, MipPyramid pyramid)
    {
        if (!pyramid.KeepsTop) Clear(texture, pyramid.Width, pyramid.Height);
        for (int level = pyramid.KeepsTop ? 0 : 1; level < pyramid.LevelCount; level++)
        {
            var (w, h) = pyramid.SizeOf(level);
            Upload(texture, pyramid, level, new PixelRect(0, 0, w, h));
        }
    }

    /// <summary>Sends a block of full-size pixels straight to the texture.</summary>
    public static void UploadTop(Texture2D texture, int x, int y, int width, int height, ReadOnlySpan<byte> premultiplied)
    {
        int bytes = width * height * 4;
        var scratch = Scratch(bytes);
        premultiplied[..bytes].CopyTo(scratch);
        texture.SetData(0, new XnaRectangle(x, y, width, height), scratch, 0, bytes);
    }

    // In bands, so that a page's first upload needs no buffer of its whole size.
    private static void Clear(Texture2D texture, int width, int height)
    {
        int rows = Math.Max(1, Math.Min(height, (1 << 20) / (width * 4)));
        var zeros = Scratch(rows * width * 4);
        Array.Clear(zeros, 0, rows * width * 4);
        for (int y = 0; y < height; y += rows)
        {
            int band = Math.Min(rows, height - y);
            texture.SetData(0, new XnaRectangle(0, y, width, band), zeros, 0, band * width * 4);
        }
    }

    private static byte[] Scratch(int bytes)
    {
        if (_scratch is null || _scratch.Length < bytes) _scratch = new byte[Math.Max(bytes, 4096)];
        return _scratch;
    }

    public static void Refresh(Texture2D texture, MipPyramid pyramid)
    {
        if (!pyramid.IsDirty) return;
        _texture = texture;
        _pyramid = pyramid;
        pyramid.Rebuild(UploadChanged);
        _texture = null;
        _pyramid = null;
    }

    // The target of the refresh under way, so the callback needs no closure (no garbage per upload).
    [ThreadStatic] private static Texture2D? _texture;
    [ThreadStatic] private static MipPyramid? _pyramid;
    private static readonly Action<int, PixelRect> UploadChanged = (level, rect) => Upload(_texture!, _pyramid!, level, rect);

    private static void Upload(Texture2D texture, MipPyramid pyramid, int level, PixelRect rect)
    {
        int bytes = rect.Width * rect.Height * 4;
        var scratch = Scratch(bytes);
        pyramid.CopyOut(level, rect, scratch);
        texture.SetData(level, new XnaRectangle(rect.X, rect.Y, rect.Width, rect.Height), scratch, 0, bytes);
    }
}

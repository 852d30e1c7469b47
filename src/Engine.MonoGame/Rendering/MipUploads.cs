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

    /// <summary>Uploads every level of a pyramid of the texture's size.</summary>
    public static void Replace(Texture2D texture, MipPyramid pyramid)
    {
        for (int level = 0; level < pyramid.LevelCount; level++)
        {
            var (w, h) = pyramid.SizeOf(level);
            Upload(texture, pyramid, level, new PixelRect(0, 0, w, h));
        }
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
        if (_scratch is null || _scratch.Length < bytes) _scratch = new byte[Math.Max(bytes, 4096)];
        pyramid.CopyOut(level, rect, _scratch);
        texture.SetData(level, new XnaRectangle(rect.X, rect.Y, rect.Width, rect.Height), _scratch, 0, bytes);
    }
}

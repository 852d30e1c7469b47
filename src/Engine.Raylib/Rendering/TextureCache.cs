using Engine.Graphics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's pictures, keyed by <see cref="PixelImage.Id"/> and uploaded again when the
/// picture's <see cref="PixelImage.Version"/> moves. Pixels go up with premultiplied alpha, so filtering never
/// bleeds the colour of transparent pixels into a picture's edge. Pictures left undrawn for a while are
/// released, so scenes that make pictures of their own do not pile up GPU memory.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int EvictionInterval = 120;

    private struct Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _stale = new();
    private byte[] _scratch = Array.Empty<byte>();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>Uploads so far, for tests and diagnostics.</summary>
    public int Uploads { get; private set; }

    /// <summary>Marks the start of a frame; now and then frees what has gone unused.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % EvictionInterval != 0) return;
        foreach (var (id, entry) in _entries)
            if (_frame - entry.LastUsed > EvictAfterFrames) _stale.Add(id);
        foreach (int id in _stale)
        {
            RL.UnloadTexture(_entries[id].Texture);
            _entries.Remove(id);
        }

        _stale.Clear();
    }

    public Texture2D Get(PixelImage image)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_entries, image.Id, out bool exists);
        if (!exists)
        {
            entry.Texture = Upload(image);
            entry.Version = image.Version;
        }
        else if (entry.Version != image.Version)
        {
            Premultiply(image);
            fixed (byte* p = _scratch) RL.UpdateTexture(entry.Texture, p);
            RL.GenTextureMipmaps(ref entry.Texture);
            entry.Version = image.Version;
            Uploads++;
        }

        entry.LastUsed = _frame;
        return entry.Texture;
    }

    private Texture2D Upload(PixelImage image)
    {
        Premultiply(image);
        Texture2D texture;
        fixed (byte* p = _scratch)
        {
            var cpu = new Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(cpu);
        }

        // Pictures are drawn well below their size (tile pictures in a crowded board), where mipmaps keep them smooth.
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        Uploads++;
        return texture;
    }

    private void Premultiply(PixelImage image)
    {
        var src = image.Rgba;
        if (_scratch.Length < src.Length) _scratch = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            _scratch[i] = (byte)((src[i] * a + 127) / 255);
            _scratch[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            _scratch[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            _scratch[i + 3] = (byte)a;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) RL.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}

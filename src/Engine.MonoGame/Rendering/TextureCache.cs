using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Desktop.Rendering;
using Engine.Graphics;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// GPU copies of the engine's pictures, keyed by <see cref="PixelImage.Id"/> and uploaded again when the
/// picture's <see cref="PixelImage.Version"/> moves. Small pictures share atlas pages, so a board of tiles with
/// many different pictures draws without switching textures; large ones, and ones that keep changing, get a
/// texture of their own. Pixels go up with premultiplied alpha, so filtering never bleeds the colour of transparent
/// pixels into a picture's edge. Pictures left undrawn for a while are released, so scenes that make pictures of
/// their own do not pile up GPU memory.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Pictures larger than this on either side keep a texture of their own.</summary>
    public const int MaxAtlasSide = 512;

    /// <summary>Extruded edge pixels around each picture on a page, so filtering past the edge reads the edge.</summary>
    public const int Border = 4;

    // Slots start and end on multiples of 8, so the first three shrunken levels never mix two pictures.
    private const int SlotAlignment = 8;
    private const int MaxPages = 8;

    // Every change to a picture on a page remakes the mip levels under it; a picture that keeps changing moves out.
    private const int ChangesBeforeOwnTexture = 3;

    private const int EvictAfterFrames = 600;
    private const int EvictionInterval = 120;

    private struct Entry
    {
        public TextureRegion Region;
        public int Version;
        public long LastUsed;
        public int Changes;
        public AtlasPage? Page;
        public PackedRect Slot;
        public uint Own;
        public bool Opaque;
        // Kept for a picture of its own only once it changes, so each change reuses it instead of making another.
        public MipPyramid? Pixels;
    }

    private readonly GraphicsDevice _device;
    private readonly GpuTextures _textures;
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<AtlasPage> _pages = new();
    private readonly List<int> _stale = new();
    private byte[] _premultiplied = Array.Empty<byte>();
    private byte[] _slot = Array.Empty<byte>();
    private bool _lastOpaque;
    private long _frame;

    internal TextureCache(GraphicsDevice device, GpuTextures textures)
    {
        _device = device;
        _textures = textures;
        _pages.Add(new AtlasPage(device, textures, PageSize, SlotAlignment));
    }

    public int Count => _entries.Count;
    public int PageCount => _pages.Count;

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
            Release(_entries[id]);
            _entries.Remove(id);
        }

        _stale.Clear();
        for (int i = _pages.Count - 1; i > 0; i--)
        {
            if (!_pages[i].HoldsNoPictures) continue;
            _pages[i].Dispose();
            _pages.RemoveAt(i);
        }
    }

    /// <summary>The picture's place on the GPU, uploading it first if it is new or has changed.</summary>
    public TextureRegion Get(PixelImage image)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, image.Id, out bool exists);
        if (!exists)
        {
            Place(image, ref entry);
            entry.Opaque = _lastOpaque;
        }
        else if (entry.Version != image.Version)
        {
            if (entry.Page is not null && ++entry.Changes >= ChangesBeforeOwnTexture)
            {
                Release(entry);
                entry.Page = null;
                entry.Own = 0;
                PlaceOwn(image, ref entry);
            }
            else
            {
                Reupload(image, ref entry);
            }

            entry.Opaque = _lastOpaque;
        }

        entry.Version = image.Version;
        entry.LastUsed = _frame;
        return entry.Region;
    }

    /// <summary>True when the picture is on the GPU as it is now.</summary>
    public bool IsCurrent(PixelImage image) => _entries.TryGetValue(image.Id, out var entry) && entry.Version == image.Version;

    /// <summary>The picture's place on the GPU as last uploaded, if it has been, with no upload.</summary>
    public bool TryPeek(PixelImage image, out TextureRegion region)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, image.Id);
        if (Unsafe.IsNullRef(ref entry))
        {
            region = default;
            return false;
        }

        entry.LastUsed = _frame;
        region = entry.Region;
        return true;
    }

    /// <summary>True when every pixel of a picture already uploaded is opaque; false for one not uploaded yet.</summary>
    public bool IsOpaque(PixelImage image) =>
        _entries.TryGetValue(image.Id, out var entry) && entry.Version == image.Version && entry.Opaque;

    /// <summary>
    /// White texels for a plain-colour quad, on the page already bound if <paramref name="boundTexture"/> is one,
    /// so plain quads between pictures do not break the batch.
    /// </summary>
    public (uint TextureId, Vector2 Uv) White(uint boundTexture)
    {
        foreach (var page in _pages)
            if (page.TextureId == boundTexture) return (page.TextureId, page.WhiteUv);
        return (_pages[0].TextureId, _pages[0].WhiteUv);
    }

    /// <summary>Brings the shrunken levels of changed pages up to date. Call after a frame's uploads, before its drawing is flushed.</summary>
    public void FinishUploads()
    {
        foreach (var page in _pages) page.RefreshMips();
    }

    private void Place(PixelImage image, ref Entry entry)
    {
        if (image.Width <= MaxAtlasSide && image.Height <= MaxAtlasSide && TryPlaceOnPage(image, ref entry)) return;
        PlaceOwn(image, ref entry);
    }

    private bool TryPlaceOnPage(PixelImage image, ref Entry entry)
    {
        int w = image.Width + 2 * Border, h = image.Height + 2 * Border;
        AtlasPage? page = null;
        PackedRect slot = default;
        foreach (var p in _pages)
        {
            if (!p.Packer.TryAllocate(w, h, out slot)) continue;
            page = p;
            break;
        }

        if (page is null)
        {
            if (_pages.Count >= MaxPages) return false;
            page = new AtlasPage(_device, _textures, PageSize, SlotAlignment);
            _pages.Add(page);
            if (!page.Packer.TryAllocate(w, h, out slot)) return false;
        }

        entry.Page = page;
        entry.Slot = slot;
        entry.Region = new TextureRegion(page.TextureId, page.Size, page.Size, slot.X + Border, slot.Y + Border, image.Width, image.Height);
        WriteSlot(image, page, slot);
        return true;
    }

    private void PlaceOwn(PixelImage image, ref Entry entry)
    {
        // Pictures are drawn well below their size (tile pictures in a crowded board), where mipmaps keep them smooth.
        var pyramid = Pyramid(image);
        entry.Own = _textures.Add(MipUploads.Create(_device, pyramid));
        entry.Region = new TextureRegion(entry.Own, image.Width, image.Height, 0, 0, image.Width, image.Height);
        Uploads++;
    }

    private void Reupload(PixelImage image, ref Entry entry)
    {
        if (entry.Page is { } page)
        {
            WriteSlot(image, page, entry.Slot);
            return;
        }

        if (_textures[entry.Own] is { } texture && texture.Width == image.Width && texture.Height == image.Height)
        {
            Premultiply(image);
            entry.Pixels ??= new MipPyramid(image.Width, image.Height);
            entry.Pixels.Write(0, 0, image.Width, image.Height, _premultiplied.AsSpan(0, image.Rgba.Length));
            MipUploads.Refresh(texture, entry.Pixels);
            Uploads++;
            return;
        }

        entry.Pixels = null;

        _textures.Release(entry.Own);
        PlaceOwn(image, ref entry);
    }

    private MipPyramid Pyramid(PixelImage image)
    {
        Premultiply(image);
        var pyramid = new MipPyramid(image.Width, image.Height);
        pyramid.Write(0, 0, image.Width, image.Height, _premultiplied.AsSpan(0, image.Rgba.Length));
        pyramid.Rebuild(static (_, _) => { });
        return pyramid;
    }

    private void WriteSlot(PixelImage image, AtlasPage page, PackedRect slot)
    {
        // Only the aligned extent of this picture is written: the slot may be a taller shelf's, and the rest is not ours to read.
        int w = page.Packer.Align(image.Width + 2 * Border), h = page.Packer.Align(image.Height + 2 * Border);
        Premultiply(image);
        int bytes = w * h * 4;
        if (_slot.Length < bytes) _slot = new byte[bytes];
        var target = _slot.AsSpan(0, bytes);
        SlotPixels.Extrude(_premultiplied.AsSpan(0, image.Rgba.Length), image.Width, image.Height, target, w, h, Border);
        page.Write(slot.X, slot.Y, w, h, target);
        Uploads++;
    }

    private void Premultiply(PixelImage image)
    {
        var src = image.Rgba;
        if (_premultiplied.Length < src.Length) _premultiplied = new byte[src.Length];
        _lastOpaque = SlotPixels.Premultiply(src, _premultiplied);
    }

    private void Release(in Entry entry)
    {
        if (entry.Page is { } page) page.Packer.Free(entry.Slot);
        else _textures.Release(entry.Own);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Page is null) _textures.Release(entry.Own);
        _entries.Clear();
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
    }
}

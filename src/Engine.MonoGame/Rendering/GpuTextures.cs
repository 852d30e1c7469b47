using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// The renderer's textures by a small number, so texture regions and batches can name a texture without holding it.
/// Numbers start at 1; 0 means none. Numbers of released textures are handed out again.
/// </summary>
internal sealed class GpuTextures
{
    private readonly List<Texture2D?> _byId = [null];
    private readonly Stack<uint> _free = new();

    public uint Add(Texture2D texture)
    {
        if (_free.TryPop(out uint id))
        {
            _byId[(int)id] = texture;
            return id;
        }

        _byId.Add(texture);
        return (uint)(_byId.Count - 1);
    }

    public Texture2D? this[uint id] => id < _byId.Count ? _byId[(int)id] : null;

    public void Release(uint id)
    {
        if (id == 0 || id >= _byId.Count || _byId[(int)id] is not { } texture) return;
        texture.Dispose();
        _byId[(int)id] = null;
        _free.Push(id);
    }
}

/*
 * Build empties one kept list and passes an Emitter to the walker, whose Visit lets a graphic
 * append its own commands. The returned list is the same object on every call, so the next Build
 * overwrites it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>Turns the world's visible graphics into the frame's draw list, reusing its buffers.</summary>
internal sealed class DrawListBuilder
{
    private readonly DrawList _list = new();
    private readonly InterfaceWalker _walker = new();

    private struct Emitter : IGraphicVisitor
    {
        public DrawList List;

        public void Visit(Graphic graphic, in Matrix3x2 world, float alpha, bool hasClip, Vector2 clipMin, Vector2 clipMax, bool raycastable, bool interactable)
        {
            // A clip box without width or height, such as X from 40 to 40, can show nothing, so no
            // commands are added.
            if (hasClip && (clipMax.X <= clipMin.X || clipMax.Y <= clipMin.Y)) return;
            graphic.Draw(new DrawContext(List, world, alpha, hasClip, clipMin, clipMax, graphic));
        }
    }

    public DrawList Build(World world)
    {
        _list.Clear();
        var emitter = new Emitter { List = _list };
        _walker.Walk(world, ref emitter);
        return _list;
    }
}

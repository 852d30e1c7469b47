using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Puzzle.Bench;

/// <summary>
/// The parts a frame is made of, redone through the public object model, so a slow frame can be split into the
/// walk itself, the placement reads of the draw, and the activity checks of the step.
/// </summary>
internal sealed class Pieces(World world)
{
    private readonly List<Component> _components = world.FindObjectsOfType<Component>(includeInactive: true);
    private float _sink;

    public int Objects { get; private set; }
    public int Graphics { get; private set; }
    public int Components => _components.Count;

    /// <summary>Visits every shown object and its components, reading nothing.</summary>
    public void Walk() => EachShown(placement: false);

    /// <summary>The walk plus what drawing one graphic reads: the local matrix and the rectangle's corners.</summary>
    public void WalkWithPlacement() => EachShown(placement: true);

    /// <summary>The test each of the step's three passes makes per component: is it active and enabled.</summary>
    public void ActivityChecks()
    {
        int active = 0;
        for (int pass = 0; pass < 3; pass++)
            for (int i = 0; i < _components.Count; i++)
                if (_components[i].IsActiveAndEnabled) active++;
        _sink += active;
    }

    private void EachShown(bool placement)
    {
        int objects = 0, graphics = 0;
        var roots = world.ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], placement, ref objects, ref graphics);
        Objects = objects;
        Graphics = graphics;
    }

    private void Visit(SceneObject obj, bool placement, ref int objects, ref int graphics)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        objects++;
        if (placement) _sink += obj.Transform.LocalMatrix.M31;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } g) continue;
            graphics++;
            if (placement && g.Rect is { } rect) _sink += (rect.LocalMax - rect.LocalMin).X;
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], placement, ref objects, ref graphics);
    }

    public override string ToString() => $"{Objects} shown objects, {Graphics} graphics, {Components} components ({_sink > 0})";
}

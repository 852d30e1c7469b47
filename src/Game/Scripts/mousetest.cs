/*
 * Copies the pointer position into its transform every frame, but swaps the picture only on frames
 * where a press begins or ends.
 */
#pragma warning disable CS8981 // the component keeps the lower-case name it has in the scenes
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.Scripts;

/// <summary>A marker that follows the pointer and shows a second picture while it is pressed.</summary>
public sealed class mousetest : Component
{
    public Image? img;
    public Sprite?[] spr = new Sprite?[2];

    protected override void OnFirstFrame() => Show(0);

    protected override void OnFrame()
    {
        var input = World.Input;
        Transform.Position = new Vector3(input.PointerPosition, Transform.Position.Z);
        if (input.PointerWentDown) Show(1);
        // Tested after the press, so a press and release within one frame ends on picture 0.
        if (input.PointerWentUp) Show(0);
    }

    private void Show(int index)
    {
        if (img.IsAlive() && index < spr.Length) img!.Sprite = spr[index];
    }
}

/*
 * Flips an Image through Sprites on a timer and, independently, moves this object to FollowObj's x
 * and y each frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.Scripts.Puzzle.Title;

/// <summary>A flip-book (the engine flame) that stays where another object is.</summary>
public sealed class Puzzle_TitleSpaceFireUiCtrl : Component
{
    public Sprite[] Sprites = Array.Empty<Sprite>();
    public float Speed;
    public SceneObject? FollowObj;
    public Image? img;
    public Transform? myTrans;
    public int idx;
    public float curTime;

    protected override void OnFirstFrame()
    {
        img = GetComponent<Image>();
        myTrans = Transform;
    }

    protected override void OnFrame()
    {
        curTime += World.DeltaTime;
        // The length check also keeps the modulo below from dividing by zero.
        if (curTime >= Speed && Sprites.Length > 0)
        {
            // Advances before showing: from idx 0, three sprites appear as 1, 2, 0.
            idx = (idx + 1) % Sprites.Length;
            if (img.IsAlive()) img!.Sprite = Sprites[idx];
            curTime = 0f;
        }

        if (FollowObj.IsAlive() && myTrans is not null)
        {
            var p = FollowObj!.Transform.Position;
            // Keeps this object's own z, so following never changes its depth.
            myTrans.Position = new Vector3(p.X, p.Y, myTrans.Position.Z);
        }
    }
}

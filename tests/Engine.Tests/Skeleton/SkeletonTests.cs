/*
 * Checks a skeleton from its file to the screen: bone transforms, skins, keyed animation, bounds,
 * drawing and the errors for bad files. Most tests load the fixture's data, pose a Skeleton made
 * from it and compare with numbers worked out by hand. Bone changes reach the world values when
 * UpdateWorldTransform runs, and a new skin's attachments are read after SetSlotsToSetupPose, so
 * the order of these calls matters. The component test goes through a headless host instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Skeleton;
using static Engine.Tests.Skeleton.SkeletonFixture;

namespace Engine.Tests.Skeleton;

public class SkeletonTests
{
    /// <summary>
    /// World transforms are computed once here, so a test that changes a bone afterwards must
    /// update them again.
    /// </summary>
    private static Engine.Skeleton.Skeleton Posed(SkeletonData data)
    {
        var s = new Engine.Skeleton.Skeleton(data);
        s.UpdateWorldTransform();
        return s;
    }

    [Fact]
    public void Bones_compose_with_their_parents()
    {
        var s = Posed(Load());
        s.Bones[0].X = 100;
        s.Bones[0].ScaleX = 2;
        s.UpdateWorldTransform();
        // The arm sits 10 out along the doubled x axis and is turned a quarter, so its own x points up.
        var arm = s.FindBone("arm")!;
        // The root's x of 100 plus the arm's offset of 10 doubled gives 120.
        Assert.Equal(new Vector2(120, 0), arm.WorldPosition);
        var tip = Vector2.Transform(new Vector2(1, 0), arm.WorldMatrix);
        // The turned unit vector is (0, 1). The root's doubled x scale has nothing to stretch, so
        // the tip is one unit above the arm.
        Assert.Equal(120, tip.X, 3);
        Assert.Equal(1, tip.Y, 3);
    }

    [Fact]
    public void Skins_combine_and_fall_back_on_the_default_skin()
    {
        var data = Load();
        var s = Posed(data);
        Assert.Same(Pictures["plain"], ((RegionAttachment)s.FindSlot("hand")!.Attachment!).Picture);
        // The hat attachment exists in the Hat skin alone, and no skin has been set yet.
        Assert.Null(s.FindSlot("hat")!.Attachment);

        var custom = new Skin("Custom");
        custom.AddSkin(data.FindSkin("Red")!);
        custom.AddSkin(data.FindSkin("Hat")!);
        s.SetSkin(custom);
        // Resetting the slots looks their setup attachments up again, now in the custom skin
        // first.
        s.SetSlotsToSetupPose();
        // The later skin wins the shared slot; the back slot still shows the default skin's picture.
        Assert.Same(Pictures["blue"], ((RegionAttachment)s.FindSlot("hand")!.Attachment!).Picture);
        Assert.Same(Pictures["red"], ((RegionAttachment)s.FindSlot("hat")!.Attachment!).Picture);
        Assert.Same(Pictures["plain"], ((RegionAttachment)s.FindSlot("back")!.Attachment!).Picture);
        // The colour comes from the slot's setup value ff000080, not from a skin.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), s.FindSlot("hand")!.Color);
    }

    // Rotation: linear 0 → 90 over the first second, then held (stepped) until 2 s. Translation eases in and out
    // from (0, 0) to (10, 20) over 2 s. Alpha fades linearly; the hand disappears at 1.5 s.
    [Theory]
    [InlineData(0.5f, 45f, 0.14644661f, 0.75f, true)]
    [InlineData(1.25f, 90f, 0.69134172f, 0.375f, true)]
    [InlineData(1.75f, 90f, 0.96193977f, 0.125f, false)]
    [InlineData(2.5f, 45f, 0.14644661f, 0.75f, true)] // looped back to 0.5 s
    public void Animations_give_the_keyed_values(float time, float rotation, float eased, float alpha, bool handShown)
    {
        var data = Load();
        var s = Posed(data);
        // Keyed bone values are added to the setup pose, hence the 90 and 10 in the expectations
        // below. Slot colour replaces the setup colour: alpha at 0.5 s is 0.75, not 0.75 times the
        // setup's 128/255. The eased share follows (1 - cos(πt)) / 2, so 0.5 s of 2 s gives t =
        // 0.25 and 0.1464.
        data.FindAnimation("Wave")!.Apply(s, time, loop: true);
        var arm = s.FindBone("arm")!;
        Assert.Equal(90 + rotation, arm.Rotation, 3);
        Assert.Equal(10 + 10 * eased, arm.X, 3);
        Assert.Equal(20 * eased, arm.Y, 3);
        Assert.Equal(alpha, s.FindSlot("hand")!.Color.A, 3);
        Assert.Equal(handShown, s.FindSlot("hand")!.Attachment is not null);
    }

    [Fact]
    public void Bounds_cover_the_attachments_as_posed()
    {
        var s = Posed(Load());
        // Passed by reference, so GetBounds can work in the caller's array or put another in its
        // place.
        float[] scratch = new float[4];
        // The back spans x -5 to 5 and y -10 to 10, the hand x 0 to 20 and y 0 to 10. Together
        // they span x -5 to 20 and y -10 to 10, which is 25 × 20. The empty hat slot adds nothing.
        s.GetBounds(out float x, out float y, out float w, out float h, ref scratch);
        // back: 10 × 20 centred on the origin; hand: 5 up the turned arm from (10, 0), so 20 wide and 10 high there.
        Assert.Equal((-5f, -10f, 25f, 20f), (x, y, w, h));
    }

    [Fact]
    public void A_skeleton_component_draws_its_attachments_in_slot_order()
    {
        var host = new HeadlessHost();
        var obj = host.World.CreateObject("Model");
        obj.Transform.LocalPosition = new Vector3(500, 600, 0);
        var skeleton = obj.AddComponent<WorldSkeleton>();
        // Without data the component must step and draw without failing, and give no commands.
        host.Step();
        Assert.Empty(host.Draw().Commands.ToArray());

        var data = Load();
        // Setting Data makes the Skeleton available, so the skin can be set straight away.
        skeleton.Data = data;
        var custom = new Skin("c");
        custom.AddSkin(data.FindSkin("Hat")!);
        skeleton.Skeleton!.SetSkin(custom);
        skeleton.Skeleton.SetSlotsToSetupPose();
        host.Step();
        var commands = host.Draw().Commands.ToArray();
        Assert.Equal(3, commands.Length);
        Assert.All(commands, c => Assert.Equal(DrawKind.Quad, c.Kind));
        // Commands come in the order back, hand, hat. The object's position is added to each
        // slot's place: the arm adds 10 to x, and the hat's own offset adds 100 to y. The Hat
        // skin's hand has no offset, so it sits right on the arm.
        Assert.Equal(new Vector2(500, 600), Vector2.Transform(Vector2.Zero, commands[0].Transform));
        Assert.Equal(new Vector2(510, 600), Vector2.Transform(Vector2.Zero, commands[1].Transform));
        Assert.Equal(new Vector2(500, 700), Vector2.Transform(Vector2.Zero, commands[2].Transform));
        Assert.Same(Pictures["blue"].Image, commands[1].Image);
    }

    /// <summary>
    /// Each row is a small file with one fault, paired with the text that must name the place and
    /// the problem. The parent row shows that a bone must come after its parent in the list.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{ "bones": [] }""", "there are no bones")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" } ] }""", "bone 'a': parent 'b' is not a bone defined before it")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "slot 's': bone 'x' does not exist")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": { "default": { "s": { "p": { "picture": "nope" } } } } }""", "skin 'default', slot 's', attachment 'p': picture 'nope' does not exist")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "attachment": "gone" } ] }""", "slot 's': setup attachment 'gone' is in no skin")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "Run": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "animation 'Run', bone 'a', rotate: key at 0.5 comes before the key at 1")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "far" } ] }""", "bone 'a': 'x' must be a number")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "Run": { "bones": { "a": { "spin": [] } } } } }""", "animation 'Run', bone 'a': unknown timeline 'spin'")]
    public void Bad_files_are_refused_with_the_file_and_the_fault(string json, string fault)
    {
        var e = Assert.Throws<SkeletonDataException>(() => Load(json));
        Assert.StartsWith("Tiny.json: ", e.Message);
        // Contains is enough here, since a message may say more than the fault, such as where the
        // JSON broke off.
        Assert.Contains(fault, e.Message);
    }
}

/*
 * Runs the character components in a headless host and checks when their work takes effect, frame
 * by frame. A CharacterCtrl holds the look record and passes it to the SpineCtrl on each skeleton
 * child, which finishes its set-up in a later step; the tests therefore step the host between a
 * change and the check. Most use the tiny skeleton in Small, whose few skins make counts and slots
 * easy to predict, while the tests of real pictures use the shipped cat. The last tests cover the
 * choice between two skeleton kinds and the model framed by its own camera.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Skeleton;
using Game.Scenes.Common;
using Game.Scripts.Characters;

namespace Game.Tests.Characters;

public class ControllerTests
{
    private static readonly Sprite Unit = new("unit", new PixelImage(2, 3));

    // Body skins 1 to 3 (5 missing 4), accessories 0 to 2, one 2 × 3 picture standing on the origin.
    private const string Small = """
    { "bones": [ { "name": "root" } ],
      "slots": [ { "name": "body", "bone": "root", "attachment": "body" }, { "name": "acc", "bone": "root", "attachment": "acc" } ],
      "skins": { "default": { "body": { "body": { "picture": "unit", "y": 1.5 } } },
                 "Body/Body1": { "body": { "body": { "picture": "unit", "y": 1.5, "width": 4 } } },
                 "Body/Body2": {}, "Body/Body3": {}, "Body/Body5": {},
                 "Acc/Acc0": {}, "Acc/Acc1": { "acc": { "acc": { "picture": "unit" } } }, "Acc/Acc2": {} },
      "animations": { "Idle": { "duration": 1 } } }
    """;

    /// <summary>
    /// The picture lookup ignores the name and returns the 2 by 3 unit sprite, so the skeleton
    /// needs no art.
    /// </summary>
    private static SkeletonData SmallData() => SkeletonJson.Read("Small.json", Small, _ => Unit);

    /// <summary>
    /// Builds a root with the given number of skeleton children and adds the CharacterCtrl last,
    /// when the children are already there. Null data stands for a skeleton that arrives later, and
    /// the fixed seed makes the random looks repeat.
    /// </summary>
    private static (HeadlessHost Host, CharacterCtrl Cat, SpineCtrl[] Spines) Character(int skeletons, SkeletonData? data, bool worldSkeleton = false)
    {
        var host = new HeadlessHost(seed: 5, options: GameOptions.Engine);
        var root = host.World.CreateObject("Character");
        var spines = new SpineCtrl[skeletons];
        CharacterCtrl cat;
        using (host.World.Batch())
        {
            for (int i = 0; i < skeletons; i++)
            {
                var child = root.CreateChild($"Skeleton{i}");
                SkeletonComponent skeleton = worldSkeleton ? child.AddComponent<WorldSkeleton>() : child.AddComponent<UiSkeleton>();
                skeleton.Data = data;
                spines[i] = child.AddComponent<SpineCtrl>();
            }

            cat = root.AddComponent<CharacterCtrl>();
        }

        return (host, cat, spines);
    }

    [Fact]
    public void Every_skeleton_shares_the_record_and_plays_idle_once_set_up()
    {
        var (host, cat, spines) = Character(2, CatSkeleton());
        var look = new SpineData();
        look.SetSkin(9, 2, 1, 1, 1, 1, 0, 0);
        host.Step();
        cat.DataUpdate(look);
        Assert.All(spines, s => Assert.Same(look, s.GetSpineData()));
        // The record is shared at once, but set-up is not finished inside DataUpdate; it completes
        // in the step that follows.
        Assert.All(spines, s => Assert.False(s.GetIsInit()));

        host.Step();
        Assert.All(spines, s => Assert.True(s.GetIsInit()));
        Assert.All(spines, s => Assert.Equal("Idle", s.GetCurrentAnimation()));
        Assert.True(spines[0].GetAnimState()!.GetCurrent(0)!.Loop);
        // Body index 2 in the look selects the pictures under Body2, while accessory 0 leaves its
        // slot empty.
        Assert.All(spines, s => Assert.Equal("Body2/head", ((RegionAttachment)s.GetFindSlot("head")!.Attachment!).Picture.Name));
        Assert.All(spines, s => Assert.Null(s.GetFindSlot("acc")!.Attachment));
    }

    [Fact]
    public void A_new_cat_shows_the_default_look_once_set_up()
    {
        var host = new HeadlessHost(options: GameOptions.Engine);
        var screen = host.World.CreateObject("Screen");
        screen.AddComponent<UiRect>();
        var cat = CatModel.Add(screen, new Vector2(0, -300), 500);
        host.Step(2);
        var spine = cat.GetSpineCtrl()!;
        Assert.True(spine.GetIsInit());
        Assert.Equal("Body1/head", ((RegionAttachment)spine.GetFindSlot("head")!.Attachment!).Picture.Name);
        // The default look is index 1 for the five parts that a cat must have and 0 for accessory
        // and clothes.
        Assert.Equal((1, 1, 1, 1, 1, 0, 0), (cat.GetSpineData().Body, cat.GetSpineData().Eye, cat.GetSpineData().Face,
            cat.GetSpineData().Mouth, cat.GetSpineData().Tail, cat.GetSpineData().Acc, cat.GetSpineData().Clothes));
        Assert.Equal(eSpineRenderMode.Canvas, spine.RenderMode);
        Assert.NotEmpty(host.Draw().Commands.ToArray());
    }

    [Fact]
    public void A_look_given_while_switched_off_waits_and_both_idle_callbacks_run_after_the_next_set_up()
    {
        var (host, cat, spines) = Character(1, SmallData());
        host.Step(2);
        int idles = 0;
        spines[0].GetAnimState()!.Start += _ => idles++;
        cat.SceneObject.SetActive(false);
        var first = new SpineData { Body = 2 };
        cat.DataUpdate(first);
        Assert.Same(first, cat.GetSpineData());
        // While the object is off, the controller keeps the new record but does not hand it to the
        // skeleton, which still holds the old one.
        Assert.NotSame(first, spines[0].GetSpineData());
        host.Step(2);
        Assert.Equal(0, idles);

        cat.SceneObject.SetActive(true);
        var second = new SpineData { Body = 3, Acc = 1 };
        cat.DataUpdate(second);
        Assert.Same(second, spines[0].GetSpineData());
        host.Step();
        // Each of the two updates asked for its own idle start, and both run in this one step,
        // though only the second look was ever passed on.
        Assert.Equal(2, idles);
        Assert.NotNull(spines[0].GetFindSlot("acc")!.Attachment);
    }

    [Fact]
    public void Part_updates_change_only_their_part_and_redraw_as_documented()
    {
        var (host, cat, spines) = Character(1, SmallData());
        host.Step(2);
        // This reference is kept for the whole test: the part updates below write into the same
        // record and do not replace it.
        var look = cat.GetSpineData();
        cat.DataUpdate(eCatPartType.Tail, 4);
        // END is no real part, so the 9 must not land anywhere in the look.
        cat.DataUpdate(eCatPartType.END, 9);
        Assert.Equal((1, 4, 0), (look.Eye, look.Tail, look.Acc));

        cat.DataUpdate(eCatPartType.Acc, 1);
        // Updating one part by index only writes the record; the slot stays empty until the
        // DataUpdate without arguments redraws it.
        Assert.Null(spines[0].GetFindSlot("acc")!.Attachment);
        cat.DataUpdate();
        Assert.NotNull(spines[0].GetFindSlot("acc")!.Attachment);

        // The second argument decides which part is changed. The record's own SkinType says eye,
        // yet the mouth becomes 6 and the eye stays 1.
        cat.DataSingleUpdate(new SpineElementData { SkinType = (int)eCatPartType.Eye, SkinIdx = 6 }, eCatPartType.Mouth);
        Assert.Equal((1, 6), (look.Eye, look.Mouth));
    }

    [Theory]
    [InlineData(0f, 5f, false)]
    [InlineData(0.1f, 0f, true)]
    [InlineData(-3f, 1f, false)]
    public void Facing_follows_the_direction_and_replaces_the_whole_scale(float x, float y, bool right)
    {
        var (host, cat, _) = Character(1, SmallData());
        cat.Transform.LocalScale = new Vector3(2, 3, 4);
        cat.UnitTranslate(new Vector2(x, y));
        // Only an x above 0 faces right; 0 counts as left, and y plays no part.
        Assert.Equal(right, cat.IsRight);
        // The scale is set outright, so the earlier (2, 3, 4) is lost and not merely mirrored:
        // facing left gives (-1, 1, 1).
        Assert.Equal(right ? Vector3.One : new Vector3(-1, 1, 1), cat.Transform.LocalScale);
        host.Step();
    }

    [Fact]
    public void Skin_counts_stop_at_the_first_gap_and_random_looks_never_draw_the_count()
    {
        var (host, cat, spines) = Character(1, SmallData());
        host.Step(2);
        // Counting starts at index 1 and ends at the first missing name: Body1 to Body3 are found,
        // Body4 is not, so Body5 is never reached.
        Assert.Equal(3, cat.GetSkinCount(spines[0], eCatPartType.Body));
        Assert.Equal(0, cat.GetSkinCount(spines[0], eCatPartType.Eye));
        Assert.Equal(2, cat.GetSkinCount(spines[0], eCatPartType.Acc)); // Acc0 is not counted, Acc1 and Acc2 are

        var bodies = new HashSet<int>();
        var accs = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            cat.AllRandomUpdate();
            var look = cat.GetSpineData();
            Assert.InRange(look.Number, 1, 999);
            // The small skeleton has no eye skins, so the count is 0 and the index must still come
            // out as 1.
            Assert.Equal(1, look.Eye);
            bodies.Add(look.Body);
            accs.Add(look.Acc);
        }

        // The count is an exclusive upper limit: with 3 bodies the draw gives 1 or 2, with 2
        // accessories 0 or 1. 200 draws are enough to see both values of each.
        Assert.Equal([1, 2], bodies.Order());
        Assert.Equal([0, 1], accs.Order());
    }

    [Fact]
    public void Set_up_waits_for_a_late_skeleton_then_an_end_of_frame_and_runs_callbacks_before_it_reports_done()
    {
        var (host, cat, spines) = Character(1, data: null);
        var spine = spines[0];
        bool initWhenCalled = true;
        int calls = 0;
        spine.AddInitCompleteEvent(() =>
        {
            calls++;
            initWhenCalled = spine.GetIsInit();
        });
        // Without skeleton data the set-up keeps waiting, however many frames pass, and no
        // callback runs.
        host.Step(2);
        Assert.Equal(0, calls);

        spine.SceneObject.GetComponent<UiSkeleton>()!.Data = SmallData();
        host.Step();
        Assert.Equal(1, calls);
        // The callback runs just before the flag is raised, so code inside it cannot rely on
        // GetIsInit being true.
        Assert.False(initWhenCalled);
        Assert.True(spine.GetIsInit());

        spine.AddInitCompleteEvent(() => calls++);
        host.Step(3);
        // A callback added after set-up is done does not run at once; it waits for the next
        // set-up, which DataUpdate starts.
        Assert.Equal(1, calls);
        cat.DataUpdate();
        host.Step();
        // Two and not three: the first callback was used up by the first set-up and does not run
        // again.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_world_skeleton_wins_over_an_interface_one()
    {
        var host = new HeadlessHost(options: GameOptions.Engine);
        var both = host.World.CreateObject("Both");
        both.AddComponent<UiSkeleton>();
        both.AddComponent<WorldSkeleton>().Data = SmallData();
        var spine = both.AddComponent<SpineCtrl>();
        Assert.Equal(eSpineRenderMode.World, spine.RenderMode);
        // Only the world skeleton was given data, so finding the slot shows that the controller
        // reads from that one.
        Assert.NotNull(spine.GetFindSlot("body"));
    }

    [Fact]
    public void The_render_model_boxes_the_bounds_and_frames_its_camera_after_the_skeleton_appears()
    {
        var host = new HeadlessHost(options: GameOptions.Engine);
        var model = host.World.CreateObject("Model");
        var skeleton = model.AddComponent<WorldSkeleton>();
        var camera = model.CreateChild("Camera").AddComponent<OrthographicCamera>();
        var ctrl = model.AddComponent<SpineRenderModelCtrl>();
        host.Step(3);
        skeleton.Data = SmallData();
        host.Step(6);
        // Nothing may exist after six steps with data; the pivot and box appear on the seventh, so
        // this pins the exact delay.
        Assert.Null(model.FindChild(SpineRenderModelCtrl.PivotName));
        host.Step(1);
        var pivot = model.FindChild(SpineRenderModelCtrl.PivotName)!;
        // The picture spans x -1 to 1 and y 0 to 3, so the pivot sits at its lower left corner and
        // the box, offset by half its size, has its centre back at (0, 1.5).
        Assert.Equal(new Vector3(-1, 0, 0), pivot.Transform.LocalPosition);
        var box = pivot.GetComponent<BoxCollider2D>()!;
        Assert.Equal((new Vector2(2, 3), new Vector2(1, 1.5f)), (box.Size, box.Offset));
        // For the height of 3, the size is 0.75 times it and the camera's y below is 0.65 times
        // it; x stays on the model's middle.
        Assert.Equal(2.25f, camera.OrthographicSize, 4);
        Assert.Equal(1.95f, camera.Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector2(0, -10), new Vector2(camera.Transform.LocalPosition.X, camera.Transform.LocalPosition.Z));

        ctrl.Reset();
        host.Step(7);
        Assert.True(pivot.IsDestroyed);
        // The old pivot is destroyed and a new one made after the same delay, so exactly one child
        // may carry the name.
        Assert.Single(model.Children, c => c.Name == SpineRenderModelCtrl.PivotName);
    }

    /// <summary>
    /// The full name is needed because inside this class CatSkeleton means this method.
    /// </summary>
    private static SkeletonData CatSkeleton() => Game.Art.Cats.CatSkeleton.Data;
}

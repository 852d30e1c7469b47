/*
 * Checks how AnimationState queues, times and replaces the animations of a track, using the small
 * skeleton from SkeletonFixture. SetAnimation and AddAnimation return entries, Update moves their
 * time on, and Apply writes the current pose to a skeleton. Update alone changes no slot, so the
 * last test calls Apply before it looks at one.
 */
using Engine.Skeleton;
using static Engine.Tests.Skeleton.SkeletonFixture;

namespace Engine.Tests.Skeleton;

public class AnimationStateTests
{
    [Fact]
    public void Looping_entries_complete_each_loop_and_queued_ones_follow_a_finished_entry()
    {
        var state = new AnimationState(Load());
        var completed = new List<string>();
        state.Complete += e => completed.Add(e.Animation.Name);
        var shortOne = state.SetAnimation(0, "Short", loop: false);
        var wave = state.AddAnimation(0, "Wave", loop: true, delay: 0.25f);

        state.Update(0.5f);
        Assert.Same(shortOne, state.GetCurrent(0));
        // 0.8 s have now passed. Short ends at 0.5 s and the delay of 0.25 s counts from that end,
        // so Wave starts at 0.75 s and stands at 0.05 s.
        state.Update(0.3f);
        Assert.Same(wave, state.GetCurrent(0));
        Assert.Equal(0.05f, wave.TrackTime, 4);

        // Wave reaches 4.05 s; its last key is at 2 s, so two loops complete.
        state.Update(4f);
        Assert.Equal(["Short", "Wave", "Wave"], completed);
    }

    [Fact]
    public void Time_scale_and_a_zero_step_leave_time_alone_and_replacing_ends_the_old_entry()
    {
        var data = Load();
        var state = new AnimationState(data) { TimeScale = 2 };
        var first = state.SetAnimation(0, "Wave", loop: true);
        bool ended = false;
        first.End += _ => ended = true;
        state.Update(0.25f);
        // 0.25 s at double speed has given 0.5 s, and a zero step must add nothing.
        state.Update(0);
        Assert.Equal(0.5f, first.TrackTime);

        state.SetAnimation(0, "Short", loop: true);
        Assert.True(ended);
        Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "Nope", loop: true));
    }

    [Fact]
    public void Slots_keyed_by_a_replaced_animation_return_to_their_setup_state()
    {
        var data = Load();
        var skeleton = new Engine.Skeleton.Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "Wave", loop: false);
        // 1.8 s is past the key at 1.5 s that removes the hand's attachment.
        state.Update(1.8f);
        state.Apply(skeleton);
        Assert.Null(skeleton.FindSlot("hand")!.Attachment);

        // Short keys the root's scale and nothing on the hand, so Apply itself must undo what Wave
        // left there.
        state.SetAnimation(0, "Short", loop: true);
        state.Apply(skeleton);
        Assert.NotNull(skeleton.FindSlot("hand")!.Attachment);
        Assert.Equal(data.Slots[1].Color, skeleton.FindSlot("hand")!.Color);
    }
}

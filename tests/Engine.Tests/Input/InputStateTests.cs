/*
 * Checks how events fed between steps become the input state that game code reads. Fed events wait
 * for host.Step, which publishes them in FrameEvents and sets the down, up and held answers; the
 * next step replaces them, so each group of assertions follows a step.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void A_step_sees_every_event_fed_before_it_in_order_and_a_press_and_release_in_one_step_as_both_edges()
    {
        var host = new HeadlessHost();
        var input = host.Input;
        input.FeedPointerDown(new Vector2(10, 10));
        input.FeedKeyDown(Key.Space);
        input.FeedPointerUp(new Vector2(12, 10));
        input.FeedKeyUp(Key.Space);
        input.Feed(InputEvent.Typed("a"));
        host.Step();

        Assert.Equal(new[] { InputEventKind.PointerDown, InputEventKind.KeyDown, InputEventKind.PointerUp, InputEventKind.KeyUp, InputEventKind.Text },
            input.FrameEvents.Select(e => e.Kind));
        // Both edges fell in this step, while the held state follows the last event and is already
        // false.
        Assert.True(input.PointerWentDown && input.PointerWentUp && !input.PointerHeld);
        Assert.True(input.GetKeyDown(Key.Space) && input.GetKeyUp(Key.Space) && !input.GetKey(Key.Space));
        Assert.Equal(new Vector2(12, 10), input.PointerPosition);

        // With nothing fed, a step clears the previous events, edges and text.
        host.Step();
        Assert.Empty(input.FrameEvents);
        Assert.False(input.GetKeyDown(Key.Space) || input.GetKeyUp(Key.Space) || input.PointerWentDown);
        Assert.Equal("", input.FrameText);
    }

    [Fact]
    public void A_held_keys_repeats_are_events_but_not_new_presses()
    {
        var host = new HeadlessHost();
        var input = host.Input;
        input.FeedKeyDown(Key.Down);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Down));

        input.FeedKeyDown(Key.Down, repeat: true);
        input.FeedKeyDown(Key.Down, repeat: true);
        // No key-up was fed, so the key still counts as held.
        host.Step();
        Assert.False(input.GetKeyDown(Key.Down));
        Assert.True(input.GetKey(Key.Down));
        Assert.Equal(2, input.FrameEvents.Count(e => e is { Kind: InputEventKind.KeyDown, Repeat: true }));
    }
}

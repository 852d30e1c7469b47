/*
 * Pins how the raw key, controller and pointer events of one step become interface actions. The
 * tests pass a list of events and the step's length to ActionReader.Read, then look at Actions and
 * the flags, which describe that latest read. What is held, for how long, and whether the stick
 * already leans carry over between reads, so the repeat and lean tests keep one reader while the
 * mapping test makes a new one for each row.
 */
using Engine.Input;
using Engine.Core;

namespace Engine.Tests.Input;

public sealed class ActionReaderTests
{
    private const float Step = World.StepSeconds;

    private static InputEvent Button(GamepadButton b, bool down = true, int device = 3) =>
        new(down ? InputEventKind.GamepadButtonDown : InputEventKind.GamepadButtonUp) { Button = b, Device = device };

    private static InputEvent Axis(GamepadAxis axis, float value, int device = 3) =>
        new(InputEventKind.GamepadAxis) { Axis = axis, Value = value, Device = device };

    /// <summary>
    /// A null action means the event must give no action. The LeftX rows bracket the dead zone:
    /// 0.45 gives nothing and 0.6 gives a move, so the threshold lies between them.
    /// </summary>
    public static TheoryData<string, InputEvent, UiAction?> Presses => new()
    {
        { "Up arrow", InputEvent.KeyDown(Key.Up), UiAction.Up },
        { "Down arrow", InputEvent.KeyDown(Key.Down), UiAction.Down },
        { "Left arrow", InputEvent.KeyDown(Key.Left), UiAction.Left },
        { "Right arrow", InputEvent.KeyDown(Key.Right), UiAction.Right },
        { "Enter", InputEvent.KeyDown(Key.Enter), UiAction.Submit },
        { "Space", InputEvent.KeyDown(Key.Space), UiAction.Submit },
        { "Escape", InputEvent.KeyDown(Key.Escape), UiAction.Back },
        { "Page Up", InputEvent.KeyDown(Key.PageUp), UiAction.PagePrevious },
        { "Page Down", InputEvent.KeyDown(Key.PageDown), UiAction.PageNext },
        { "Delete", InputEvent.KeyDown(Key.Delete), null },
        { "D-pad up", Button(GamepadButton.DPadUp), UiAction.Up },
        { "D-pad down", Button(GamepadButton.DPadDown), UiAction.Down },
        { "D-pad left", Button(GamepadButton.DPadLeft), UiAction.Left },
        { "D-pad right", Button(GamepadButton.DPadRight), UiAction.Right },
        { "south button", Button(GamepadButton.A), UiAction.Submit },
        { "east button", Button(GamepadButton.B), UiAction.Back },
        { "left shoulder", Button(GamepadButton.LeftShoulder), UiAction.PagePrevious },
        { "right shoulder", Button(GamepadButton.RightShoulder), UiAction.PageNext },
        { "west button", Button(GamepadButton.X), null },
        { "stick right past the dead zone", Axis(GamepadAxis.LeftX, 0.6f), UiAction.Right },
        { "stick down (controllers count y down)", Axis(GamepadAxis.LeftY, 0.9f), UiAction.Down },
        { "stick up", Axis(GamepadAxis.LeftY, -0.7f), UiAction.Up },
        { "stick inside the dead zone", Axis(GamepadAxis.LeftX, 0.45f), null },
        { "right stick", Axis(GamepadAxis.RightX, 1f), null },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Keys_and_controller_share_one_map(string what, InputEvent e, UiAction? expected)
    {
        var reader = new ActionReader();
        reader.Read([e], Step);
        // Comparing with a one-item list also rejects a second action from the same event. The
        // row's name is the failure message.
        Assert.True(expected is null ? reader.Actions.Count == 0 : reader.Actions.SequenceEqual([expected.Value]), what);
        // For the null rows this holds whatever the flag says; it binds just the rows that expect
        // an action.
        Assert.True(reader.UsedKeysOrButtons || expected is null, what);
    }

    [Fact]
    public void A_held_direction_repeats_after_0_4_s_then_every_0_1_s_whatever_the_source()
    {
        // A stick has no release event, so a value of 0.1, inside the dead zone, plays that part.
        foreach (var (press, release) in new (InputEvent, InputEvent)[]
                 {
                     (InputEvent.KeyDown(Key.Down), InputEvent.KeyUp(Key.Down)),
                     (Button(GamepadButton.DPadDown), Button(GamepadButton.DPadDown, down: false)),
                     (Axis(GamepadAxis.LeftY, 1f), Axis(GamepadAxis.LeftY, 0.1f)),
                 })
        {
            var reader = new ActionReader();
            var fired = new List<int>();
            for (int step = 0; step < 60; step++)
            {
                // The system's own key repeats arrive too; they must not add moves of their own.
                List<InputEvent> events = step == 0 ? [press] : step % 2 == 0 ? [InputEvent.KeyDown(Key.Down, repeat: true)] : [];
                if (step == 55) events = [release];
                // Read is called on the empty steps too, because the hold time grows by the step
                // length passed in.
                reader.Read(events, Step);
                if (reader.Actions.Contains(UiAction.Down)) fired.Add(step);
            }

            // Pressed at step 0; 0.4 s is step 24, then every 6 steps; released at 55.
            Assert.Equal([0, 24, 30, 36, 42, 48, 54], fired);
        }
    }

    [Fact]
    public void A_stick_moves_once_per_lean_and_the_pointer_and_Escape_are_told_apart()
    {
        var reader = new ActionReader();
        // Both values lie past the dead zone with no return between them, so they are one lean and
        // give one action.
        reader.Read([Axis(GamepadAxis.LeftX, 0.8f), Axis(GamepadAxis.LeftX, 0.9f)], Step);
        Assert.Equal([UiAction.Right], reader.Actions);
        // 0.2 falls back inside the dead zone and arms the stick again, so 0.8 is a new lean even
        // within the same read.
        reader.Read([Axis(GamepadAxis.LeftX, 0.2f), Axis(GamepadAxis.LeftX, 0.8f)], Step);
        Assert.Equal([UiAction.Right], reader.Actions);

        reader.Read([InputEvent.Pointer(InputEventKind.PointerMove, default)], Step);
        Assert.True(reader.UsedPointer && !reader.UsedKeysOrButtons);
        // The east button gives the same Back action as the Escape key, so EscapePressed is what
        // tells the two apart.
        reader.Read([Button(GamepadButton.B)], Step);
        Assert.False(reader.EscapePressed);
        reader.Read([InputEvent.KeyDown(Key.Escape)], Step);
        Assert.True(reader.EscapePressed);
    }
}

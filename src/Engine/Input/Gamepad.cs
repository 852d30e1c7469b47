namespace Engine.Input;

/// <summary>A game controller's buttons, named by their place on the common layout (A is the bottom face button).</summary>
public enum GamepadButton : byte
{
    A,
    B,
    X,
    Y,
    Back,
    Guide,
    Start,
    LeftStick,
    RightStick,
    LeftShoulder,
    RightShoulder,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Other,
}

/// <summary>A game controller's axes: sticks from -1 to 1 (y down, as the controllers report it), triggers from 0 to 1.</summary>
public enum GamepadAxis : byte
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}

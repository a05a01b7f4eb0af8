namespace Engine.Input;

/// <summary>Gamepad buttons by their place on an Xbox-style pad: A is the bottom face button.</summary>
public enum PadButton
{
    A = 0,
    B = 1,
    X = 2,
    Y = 3,
    Start = 4,
    Back = 5,
    DPadUp = 6,
    DPadDown = 7,
    DPadLeft = 8,
    DPadRight = 9,
    LeftShoulder = 10,
    RightShoulder = 11,
}

using Engine;
using OrvoGames.Internal.DataBank;

namespace OrvoGames.Internal.VirtualInput.Data;

/// <summary>The shared joystick reading: written by the touch area, read by the joystick display and the player controller.</summary>
[Designed]
public sealed partial class JoystickData : ScriptableData<JoystickInput>
{
}

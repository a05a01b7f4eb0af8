using OrvoGames.Internal.DataBank;

namespace OrvoGames.Internal.VirtualInput.Data;

/// <summary>A keyed joystick reading, for components that name the value by key instead of by asset.</summary>
public sealed class JoystickInputDataAccessor : DataAccessor<JoystickInput>
{
    public JoystickInputDataAccessor(string dataKey)
        : base(dataKey)
    {
    }
}

using System.Numerics;

namespace OrvoGames.OrvoConsole.Core;

/// <summary>A two-axis stick value; a member of this type gets the on-screen stick editor instead of two number fields.</summary>
public struct JoystickData
{
    public Vector2 value;

    public JoystickData(Vector2 value) => this.value = value;
}

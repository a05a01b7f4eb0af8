using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.Internal.VirtualInput.Data;
using Trash;

namespace Content.Flow;

/// <summary>The shared value assets that let the main scene and the level scenes meet.</summary>
public sealed class SharedValues
{
    public IntScriptableData CurrentLevel { get; } = new() { Name = "CurrentLevel" };

    public IntScriptableData TargetTrashAmount { get; } = new() { Name = "TargetTrashAmount" };

    public IntScriptableData PlayerTrashAmount { get; } = new() { Name = "PlayerTrashAmount" };

    public Vector3ScriptableData PlayerPosition { get; } = new() { Name = "PlayerPosition" };

    /// <summary>How many of the game's menus (ready, pause, settings, controls, win, lose) are on screen; pinned console pages give way to them.</summary>
    public IntScriptableData MenusShown { get; } = new() { Name = "MenusShown" };

    /// <summary>Every zone's count in the level being played, for the race bar.</summary>
    public RaceStandings RaceStandings { get; } = new() { Name = "RaceStandings" };

    /// <summary>The joystick reading: full deflection 160 canvas units from where the thumb came down, free in every direction.</summary>
    public JoystickData Joystick { get; } = new JoystickData { Name = "Joystick" }.WithEditorValue(new JoystickInput { radius = 160f, orientationAngle = -1f });
}

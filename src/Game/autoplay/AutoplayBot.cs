namespace Autoplay;

/// <summary>Which bot plays the player's stickman under autoplay.</summary>
public enum AutoplayBot
{
    /// <summary>Sweeps the nearest trash at full speed, knowing where everything lies (<see cref="AutoplayPilot"/>).</summary>
    Sweeper,

    /// <summary>Plays like a person at a keyboard: eight directions, a reaction time, only what the camera shows (<see cref="HumanPilot"/>).</summary>
    Human,
}

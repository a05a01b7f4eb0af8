namespace OrvoGames.Internal.GameState;

/// <summary>Whether a transition fires on its conditions, on request, or both.</summary>
public enum TransitionMode
{
    Automatic = 0,
    Manual = 1,
    AutomaticAndManual = 2,
}

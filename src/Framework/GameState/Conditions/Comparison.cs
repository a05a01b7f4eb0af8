namespace OrvoGames.Internal.GameState.Conditions;

/// <summary>How a condition reads the ordering of its watched value against the compared one.</summary>
public enum Comparison
{
    Greater = 0,
    Less = 1,
    Equals = 2,
    NotEqual = 3,
}

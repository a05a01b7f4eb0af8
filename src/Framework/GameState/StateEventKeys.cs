namespace OrvoGames.Internal.GameState;

/// <summary>The payload-less bus keys on which a state announces its entry, exit and ticks.</summary>
sealed class StateEventKeys
{
    public StateEventKeys(string stateName)
    {
        StateName = stateName;
        Enter = "On" + stateName + "Enter";
        Exit = "On" + stateName + "Exit";
        Update = "On" + stateName + "Update";
        FixedUpdate = "On" + stateName + "FixedUpdate";
    }

    public string StateName { get; }

    public string Enter { get; }

    public string Exit { get; }

    public string Update { get; }

    public string FixedUpdate { get; }
}

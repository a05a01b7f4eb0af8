namespace Character.AI;

/// <summary>One behaviour of a rival, switched by <see cref="AIController.SetState"/>.</summary>
public interface BaseAIState
{
    /// <summary>Called once when the state becomes current.</summary>
    void OnEnter();

    /// <summary>Called once per frame while the state is current.</summary>
    void Tick();

    /// <summary>Called once when another state replaces it.</summary>
    void OnExit();
}

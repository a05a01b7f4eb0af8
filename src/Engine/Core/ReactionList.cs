namespace Engine;

/// <summary>A scene-configured list of calls without an argument (a button's click, a state's entry).</summary>
public sealed class ReactionList : ReactionListBase<ReactionList.NoArgument>
{
    /// <summary>Runs every configured call in order, then the run-time listeners.</summary>
    public void Invoke() => Run(default);

    /// <summary>Stands for the missing argument.</summary>
    public readonly struct NoArgument;
}

using System;

namespace Engine;

/// <summary>A scene-configured list of calls that receive one argument of type <typeparamref name="T"/>.</summary>
public sealed class ReactionList<T> : ReactionListBase<T>
{
    /// <summary>Configures a call that receives the invoked value.</summary>
    public void Add(Action<T> call) => AddConfigured(new ForwardedArgumentReaction<T>(Check(call)));

    /// <summary>Adds a run-time listener that receives the invoked value.</summary>
    public void AddListener(Action<T> listener) => AddRuntime(listener, new ForwardedArgumentReaction<T>(listener));

    public void RemoveListener(Action<T> listener) => RemoveRuntime(listener);

    /// <summary>Runs every configured call in order with <paramref name="value"/>, then the run-time listeners.</summary>
    public void Invoke(T value) => Run(value);
}

using System;

namespace Engine;

/// <summary>One configured call of a reaction list: a method bound to a target, maybe with a fixed argument.</summary>
public abstract class Reaction<T>
{
    /// <summary>The object whose method is called; null for a static method.</summary>
    public abstract object? Target { get; }

    /// <summary>The called method's name, for tools and messages.</summary>
    public abstract string MethodName { get; }

    public abstract void Invoke(T value);

    /// <summary>The same call bound to another target of the same type (used when copying templates).</summary>
    public abstract Reaction<T> Rebind(object? target);

    protected static TDelegate Bind<TDelegate>(TDelegate call, object? target)
        where TDelegate : Delegate
    {
        if (call.Target == null || ReferenceEquals(call.Target, target))
            return call;
        return (TDelegate)call.Method.CreateDelegate(typeof(TDelegate), target);
    }
}

sealed class PlainReaction<T>(Action call) : Reaction<T>
{
    public override object? Target => call.Target;
    public override string MethodName => call.Method.Name;
    public override void Invoke(T value) => call();
    public override Reaction<T> Rebind(object? target) => new PlainReaction<T>(Bind(call, target));
}

sealed class FixedArgumentReaction<T, TArg>(Action<TArg> call, TArg argument) : Reaction<T>
{
    public override object? Target => call.Target;
    public override string MethodName => call.Method.Name;
    public override void Invoke(T value) => call(argument);
    public override Reaction<T> Rebind(object? target) => new FixedArgumentReaction<T, TArg>(Bind(call, target), argument);
}

sealed class ForwardedArgumentReaction<T>(Action<T> call) : Reaction<T>
{
    public override object? Target => call.Target;
    public override string MethodName => call.Method.Name;
    public override void Invoke(T value) => call(value);
    public override Reaction<T> Rebind(object? target) => new ForwardedArgumentReaction<T>(Bind(call, target));
}

using System;
using Engine;

namespace OrvoGames.Internal.DataBank;

/// <summary>
/// An event asset carrying a <typeparamref name="T"/>, raised under its name on the bus of
/// <typeparamref name="T"/> and then on the dynamically typed bus.
/// </summary>
[Designed]
public abstract partial class ScriptableEvent<T> : BaseScriptableEvent, IEvent<T>
{
    T m_eventValue = default!;

    /// <summary>Raises the event with the configured payload.</summary>
    public override void Invoke() => Invoke(m_eventValue);

    public virtual event Action<T> OnInvoked
    {
        add => EventProvider<T>.RegisterEvent(Name, value);
        remove => EventProvider<T>.UnregisterEvent(Name, value);
    }

    public virtual void Invoke(T value)
    {
        EventProvider<T>.Invoke(Name, value);
        // Only box the payload for the dynamically typed bus when someone listens there.
        if (EventProvider<object?>.HasHandlers(Name))
            EventProvider<object?>.Invoke(Name, value);
    }

    /// <summary>Raises the event with the object's first live <typeparamref name="T"/> component; nothing if it has none.</summary>
    public void Invoke(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T value && components[i].IsAlive)
            {
                Invoke(value);
                return;
            }
        }
    }

    /// <summary>Raises the event with the object if it is a <typeparamref name="T"/>; nothing otherwise.</summary>
    public void Invoke(EngineObject engineObject)
    {
        if (engineObject is T value)
            Invoke(value);
    }
}

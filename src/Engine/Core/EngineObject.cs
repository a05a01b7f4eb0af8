namespace Engine;

/// <summary>Base of everything the engine names and owns: assets, scene objects and components.</summary>
public abstract class EngineObject
{
    string _name = "";

    /// <summary>The object's name, as the content gave it.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed; holders should drop it.</summary>
    public bool IsDestroyed { get; private protected set; }

    /// <summary>True while the object has not been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    public override string ToString() => $"{Name} ({GetType().Name})";
}

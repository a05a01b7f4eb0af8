namespace OrvoGames.Internal.DataBank;

/// <summary>Reaches an event by a string key typed in the scene, without an asset.</summary>
public abstract class EventAccessorBase : IKey, IKeyDisplayName
{
    string eventKey;

    protected EventAccessorBase(string eventKey) => this.eventKey = eventKey;

    public object Key => eventKey;

    public string KeyName => eventKey;

    /// <summary>Raises the payload-less form of the event; accessors with a payload do nothing here.</summary>
    public virtual void Invoke()
    {
    }
}

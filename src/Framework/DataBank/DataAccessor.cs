namespace OrvoGames.Internal.DataBank;

/// <summary>Reaches a shared value by a string key typed in the scene, without an asset.</summary>
public abstract class DataAccessor : IKey, IKeyDisplayName
{
    string dataKey;

    protected DataAccessor(string dataKey) => this.dataKey = dataKey;

    public object Key => dataKey;

    public string KeyName => dataKey;
}

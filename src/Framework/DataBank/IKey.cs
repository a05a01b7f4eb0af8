namespace OrvoGames.Internal.DataBank;

/// <summary>Answers with the key under which a value or event lives in the data bank's tables.</summary>
public interface IKey
{
    /// <summary>A string (compared by content) or an asset object (compared by identity).</summary>
    object Key { get; }
}

namespace OrvoGames.Internal.DataBank;

/// <summary>Answers with the readable name of a data bank key.</summary>
public interface IKeyDisplayName
{
    string KeyName { get; }
}

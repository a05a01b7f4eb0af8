namespace App;

/// <summary>One option the command line accepts, as the help lists it.</summary>
sealed record CommandLineOption(string Name, string? ValueName, string Description, string? ShortName = null);

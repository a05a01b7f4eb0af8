using System.Diagnostics.CodeAnalysis;

namespace App;

/// <summary>Either the parsed options or a one-line message saying what is wrong with the command line.</summary>
sealed record CommandLineParseResult
{
    CommandLineParseResult(CommandLineOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public CommandLineOptions? Options { get; }

    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Options))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsSuccess => Options != null;

    public static CommandLineParseResult Success(CommandLineOptions options) => new(options, null);

    public static CommandLineParseResult Failure(string error) => new(null, error);
}

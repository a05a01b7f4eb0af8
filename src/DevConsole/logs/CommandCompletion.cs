using System;
using System.Collections.Generic;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// Tab completion for the console's command line: the command name while the first word is typed, and
/// the <c>group.member</c> of get, set and invoke (only members that command can use) in the word after it.
/// </summary>
public static class CommandCompletion
{
    /// <summary>The commands, in the order help lists them.</summary>
    public static readonly string[] CommandNames = { "help", "clear", "level", "timescale", "get", "set", "invoke", "record" };

    static readonly string[] TakeArguments = { "level", "timescale", "get", "set", "invoke" };

    /// <summary>
    /// Completes the last word of <paramref name="line"/> as far as every name that fits it agrees, adding a
    /// space after a whole name that is followed by more; <paramref name="candidates"/> receives the names
    /// that fit (more than one when the word is ambiguous). An unknown word comes back as it was.
    /// </summary>
    public static string Complete(string line, List<string> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        candidates.Clear();
        var text = (line ?? "").TrimStart();
        int space = text.IndexOf(' ');
        if (space < 0)
        {
            foreach (var name in CommandNames)
            {
                if (name.StartsWith(text, StringComparison.OrdinalIgnoreCase))
                    candidates.Add(name);
            }
            return Extend("", text, candidates, name => Array.IndexOf(TakeArguments, name) >= 0);
        }
        string command = text[..space].ToLowerInvariant();
        string rest = text[(space + 1)..].TrimStart();
        if (rest.IndexOf(' ') >= 0 || command is not ("get" or "set" or "invoke"))
            return line ?? "";
        AddMembers(command, rest, candidates);
        return Extend(command + " ", rest, candidates, _ => command == "set");
    }

    static void AddMembers(string command, string prefix, List<string> candidates)
    {
        var entries = new List<(string Group, DebugConsole.PropertyMeta Meta)>();
        DebugConsole.CopyEntries(entries);
        foreach (var (group, meta) in entries)
        {
            bool fits = command switch
            {
                "get" => meta.Get != null && meta.Invoke == null,
                "set" => meta.Set != null,
                _ => meta.Invoke != null,
            };
            // A member of the unnamed group is named alone, as the commands read it.
            string key = group.Length == 0 ? meta.propertyName : group + "." + meta.propertyName;
            if (fits && key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && !candidates.Contains(key))
                candidates.Add(key);
        }
    }

    static string Extend(string head, string word, List<string> candidates, Func<string, bool> followedByMore)
    {
        if (candidates.Count == 0)
            return head + word;
        if (candidates.Count == 1)
            return head + candidates[0] + (followedByMore(candidates[0]) ? " " : "");
        string common = candidates[0];
        for (int i = 1; i < candidates.Count; i++)
            common = common[..SharedLength(common, candidates[i])];
        return head + (common.Length > word.Length ? common : word);
    }

    static int SharedLength(string a, string b)
    {
        int n = Math.Min(a.Length, b.Length);
        int i = 0;
        while (i < n && char.ToLowerInvariant(a[i]) == char.ToLowerInvariant(b[i]))
            i++;
        return i;
    }
}

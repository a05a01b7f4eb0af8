using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using Engine;
using Engine.Storage;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The commands typed into the console's command line, oldest first, at most <see cref="Capacity"/>. They are
/// kept in <see cref="FileName"/> in the data folder, so the next run can walk back to them too. Walking
/// starts at the line being typed and goes back one command at a time; walking forward past the newest
/// brings that line back.
/// </summary>
public sealed class CommandHistory
{
    public const string FileName = "console-history.txt";

    /// <summary>The most commands kept; the oldest go first.</summary>
    public const int Capacity = 100;

    // Far more than the commands kept; a bigger file is not ours.
    const int MaxFileBytes = 256 * 1024;

    readonly List<string> _commands = new();
    readonly string _path;
    readonly Log _log;
    int _cursor;
    string _draft = "";
    bool _saveFailed;

    public CommandHistory(string dataDirectory, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _path = Path.Combine(dataDirectory, FileName);
        Load();
        _cursor = _commands.Count;
    }

    /// <summary>The commands, oldest first.</summary>
    public IReadOnlyList<string> Commands => _commands;

    /// <summary>Keeps <paramref name="command"/> as the newest (a repeat of the newest is kept once), saves, and starts the next walk from the end.</summary>
    public void Add(string command)
    {
        var line = OneLine(command);
        if (line.Length > 0 && (_commands.Count == 0 || _commands[^1] != line))
        {
            _commands.Add(line);
            if (_commands.Count > Capacity)
                _commands.RemoveRange(0, _commands.Count - Capacity);
            Save();
        }
        _cursor = _commands.Count;
        _draft = "";
    }

    /// <summary>One command further back, or null when there is none; the first step remembers <paramref name="typed"/> to come back to.</summary>
    public string? Older(string typed)
    {
        if (_cursor == 0)
            return null;
        if (_cursor == _commands.Count)
            _draft = typed ?? "";
        _cursor--;
        return _commands[_cursor];
    }

    /// <summary>One command further forward, the line that was being typed after the newest, or null when the walk is already there.</summary>
    public string? Newer()
    {
        if (_cursor >= _commands.Count)
            return null;
        _cursor++;
        return _cursor == _commands.Count ? _draft : _commands[_cursor];
    }

    void Load()
    {
        byte[]? bytes;
        try
        {
            bytes = DataFile.ReadRegular(_path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log.Warning($"The console's command history '{_path}' could not be read ({e.Message}); starting with none.");
            return;
        }
        if (bytes == null)
            return;
        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var command = OneLine(line);
            if (command.Length > 0)
                _commands.Add(command);
        }
        if (_commands.Count > Capacity)
            _commands.RemoveRange(0, _commands.Count - Capacity);
    }

    void Save()
    {
        try
        {
            DataFile.Replace(_path, Encoding.UTF8.GetBytes(string.Join('\n', _commands) + "\n"));
            _saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: the history still works for this run.
            if (!_saveFailed)
                _log.Warning($"The console's command history could not be saved to '{_path}' ({e.Message}); it is kept for this run only.");
            _saveFailed = true;
        }
    }

    static string OneLine(string? text) => (text ?? "").Replace('\r', ' ').Replace('\n', ' ').Trim();
}

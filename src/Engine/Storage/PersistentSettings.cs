using System;
using System.Collections.Generic;
using System.IO;

namespace Engine.Storage;

/// <summary>
/// The player's saved preferences: integers, floats and strings by key, written through to one JSON file on
/// every change (or once for the changes of a <see cref="WriteTogether"/> scope) so that a crash never loses one. A key holds one value of one kind; setting another kind
/// replaces it. The file reads <c>{"ints":{"level":3},"floats":{"volume":0.8},"strings":{"name":"Ann"}}</c>
/// (any section may be missing); floats are written in their shortest exact form, and NaN and the infinities
/// as the strings "NaN", "Infinity" and "-Infinity". A value that does not read well (a fraction for an int, a
/// word for a float) is reset, with a warning naming it, and every other value kept; a copy of the file as it
/// was is kept as <c>settings.json.corrupt</c> (or <c>settings.json.1.corrupt</c>, ...). A file that is not a
/// JSON object at all is moved to that name and the store starts empty; so is anything there that is not a
/// regular file (a folder, a pipe) or a file over 64 MiB.
/// Each save writes <c>settings.json.tmp</c> and renames it over the file, so a crash mid-save leaves the old file
/// whole. Write failures are logged, never thrown; the values stay in memory.
/// </summary>
public sealed class PersistentSettings
{
    // Far beyond any real settings file, even one padded by hand; a bigger one is not ours to load into memory.
    internal const int MaxFileBytes = 64 << 20;

    readonly Log _log;
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, string> _strings = new();
    // Set while memory holds a change that no write has put on disk yet.
    bool _unsaved;
    // How many WriteTogether scopes are open; changes wait for the outermost one to close.
    int _heldScopes;

    /// <summary>Opens the settings stored at <paramref name="filePath"/>, reading the file now if it exists.</summary>
    public PersistentSettings(string filePath, Log log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        if (Path.GetFileName(FilePath).Length == 0)
            throw new ArgumentException($"Settings path '{filePath}' names a folder, not a file.", nameof(filePath));
        _log = log;
        Load();
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>The integer stored under <paramref name="key"/>, or the default if it holds none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/> and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_ints.TryGetValue(key, out int old) || old != value)
            Replace(_ints, key, value);
    }

    /// <summary>The float stored under <paramref name="key"/>, or the default if it holds none.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _floats.TryGetValue(key, out float value) ? value : defaultValue;
    }

    /// <summary>Stores a float under <paramref name="key"/> and writes the file.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Bitwise: NaN counts as unchanged, and 0 and -0 as different values.
        if (!_floats.TryGetValue(key, out float old) || BitConverter.SingleToInt32Bits(old) != BitConverter.SingleToInt32Bits(value))
            Replace(_floats, key, value);
    }

    /// <summary>The string stored under <paramref name="key"/>, or the default if it holds none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    /// <summary>Stores a string (null as "") under <paramref name="key"/> and writes the file.</summary>
    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        if (!_strings.TryGetValue(key, out string? old) || old != value)
            Replace(_strings, key, value);
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and writes the file.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A key lives in one table at most, so stopping at the first hit is enough.
        if (_ints.Remove(key) || _floats.Remove(key) || _strings.Remove(key))
            Changed();
    }

    /// <summary>Removes every key and writes the file.</summary>
    public void DeleteAll()
    {
        if (_ints.Count + _floats.Count + _strings.Count == 0)
            return;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        Changed();
    }

    /// <summary>
    /// Writes any change that is not on disk yet. Every change is written as it is made, so this only
    /// retries after a failed write.
    /// </summary>
    public void Save()
    {
        if (!_unsaved)
            return;
        try
        {
            SettingsFile.Write(FilePath, SettingsJson.Write(_ints, _floats, _strings));
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save settings to '{FilePath}': {e.Message} The values are kept in memory and written again with the next change.");
        }
    }

    /// <summary>
    /// Holds back the writes of every change made until the returned scope is disposed, then writes them in
    /// one go: values that belong together (a level and the coins it earned) reach the disk together or not at all.
    /// </summary>
    public IDisposable WriteTogether()
    {
        _heldScopes++;
        return new HeldWrites(this);
    }

    void Release()
    {
        if (--_heldScopes == 0)
            Save();
    }

    void Replace<T>(Dictionary<string, T> table, string key, T value)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
        table[key] = value;
        Changed();
    }

    void Changed()
    {
        _unsaved = true;
        if (_heldScopes == 0)
            Save();
    }

    void Load()
    {
        ClearTemp();
        var problems = new List<string>();
        try
        {
            // Only a regular file is read: a folder or a pipe under the name is set aside like a corrupt file.
            var contents = DataFile.ReadRegular(FilePath, MaxFileBytes);
            if (contents != null)
                SettingsJson.Read(contents, _ints, _floats, _strings, problems);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            SetAside(e.Message);
            return;
        }
        if (problems.Count > 0)
            WarnOfResetValues(problems);
    }

    // Anything in the way of the first save is cleared now, or said now: a save failing later would
    // only be noticed when the progress is already lost.
    void ClearTemp()
    {
        string temp = SettingsFile.TempPath(FilePath);
        try
        {
            if (SettingsFile.ClearTemp(FilePath) is { } keptAs)
                _log.Warning($"Settings: the folder '{temp}' stood where saves are written first; moved it aside as '{keptAs}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings: '{temp}', where saves are written first, is in the way and could not be removed ({e.Message}); progress cannot be saved to '{FilePath}' this run.");
        }
    }

    // The good values are kept; a copy of the file as it was keeps the bad ones for the player to put right.
    void WarnOfResetValues(List<string> problems)
    {
        string copy;
        try
        {
            copy = $"the file as it was is kept as '{SettingsFile.CopyAside(FilePath)}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            copy = $"the file as it was could not be copied aside ({e.Message})";
        }
        foreach (string problem in problems)
            _log.Warning($"Settings file '{FilePath}': {problem}; {copy}.");
    }

    void SetAside(string problem)
    {
        try
        {
            string keptAs = DataFile.SetAside(FilePath);
            _log.Warning($"Settings file '{FilePath}' could not be read ({problem}); kept it as '{keptAs}' and started with empty settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings file '{FilePath}' could not be read ({problem}) nor moved aside ({e.Message}); started with empty settings, and progress cannot be saved there this run.");
        }
    }

    sealed class HeldWrites(PersistentSettings settings) : IDisposable
    {
        bool _released;

        public void Dispose()
        {
            if (_released)
                return;
            _released = true;
            settings.Release();
        }
    }
}

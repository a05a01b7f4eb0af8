using System;
using System.Buffers;
using System.Collections.Generic;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>The JSON form of <see cref="PersistentSettings"/>: one object per kind of value, keyed by setting name.</summary>
static class SettingsJson
{
    const string IntsSection = "ints";
    const string FloatsSection = "floats";
    const string StringsSection = "strings";

    // The file is the player's to read and edit: keep non-ASCII text as it is rather than as \u escapes.
    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    internal static byte[] Write(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsSection);
            foreach (var (key, value) in ints)
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsSection);
            foreach (var (key, value) in floats)
            {
                if (float.IsFinite(value))
                    writer.WriteNumber(key, value);
                else
                    writer.WriteString(key, float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
            }
            writer.WriteEndObject();
            writer.WriteStartObject(StringsSection);
            foreach (var (key, value) in strings)
                writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Fills the tables from <paramref name="contents"/>, keeping every value that reads well. Each one that
    /// does not (a value of the wrong kind, a section that is not an object, a key given twice) is left out,
    /// and what is wrong with it added to <paramref name="problems"/>. Throws <see cref="InvalidDataException"/>
    /// saying what is wrong when nothing can be read: the contents are not JSON, or not a JSON object.
    /// </summary>
    internal static void Read(byte[] contents, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings, List<string> problems)
    {
        ReadOnlyMemory<byte> json = contents;
        // Editors on Windows like to start the file with a byte-order mark.
        if (json.Span.StartsWith("\uFEFF"u8))
            json = json[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"the top level is {root.ValueKind}, not an object");
            var seen = new HashSet<string>();
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case IntsSection:
                        ReadSection(section, seen, ints, ReadInt, problems);
                        break;
                    case FloatsSection:
                        ReadSection(section, seen, floats, ReadFloat, problems);
                        break;
                    case StringsSection:
                        ReadSection(section, seen, strings, ReadString, problems);
                        break;
                    default:
                        problems.Add($"unknown section '{section.Name}' is left out");
                        break;
                }
            }
        }
    }

    // A reader gives the value, or null with the problem in its out parameter.
    delegate bool TryRead<T>(JsonProperty entry, out T value, out string problem);

    static void ReadSection<T>(JsonProperty section, HashSet<string> seen, Dictionary<string, T> table, TryRead<T> read, List<string> problems)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"section '{section.Name}' is {section.Value.ValueKind}, not an object; its values are reset");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!seen.Add(entry.Name))
                problems.Add($"key '{entry.Name}' appears more than once; the {section.Name} value {Raw(entry)} is left out and the first one kept");
            else if (read(entry, out var value, out string problem))
                table[entry.Name] = value;
            else
                problems.Add(problem + "; reset it");
        }
    }

    static bool ReadInt(JsonProperty entry, out int value, out string problem)
    {
        // 3.0 is the whole number 3, as tools that keep every number as a double write it.
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetDecimal(out decimal number)
            && number == decimal.Truncate(number) && number is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)number;
            problem = "";
            return true;
        }
        value = 0;
        problem = $"int '{entry.Name}' is {Raw(entry)}, not a whole number in range";
        return false;
    }

    static bool ReadFloat(JsonProperty entry, out float value, out string problem)
    {
        problem = "";
        // A number too big for a float would come back as an infinity the file never held.
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out value) && float.IsFinite(value))
            return true;
        if (entry.Value.ValueKind == JsonValueKind.String)
        {
            switch (entry.Value.GetString())
            {
                case "NaN":
                    value = float.NaN;
                    return true;
                case "Infinity":
                    value = float.PositiveInfinity;
                    return true;
                case "-Infinity":
                    value = float.NegativeInfinity;
                    return true;
            }
        }
        value = 0f;
        problem = $"float '{entry.Name}' is {Raw(entry)}, not a number in range";
        return false;
    }

    static bool ReadString(JsonProperty entry, out string value, out string problem)
    {
        problem = "";
        if (entry.Value.ValueKind == JsonValueKind.String)
        {
            try
            {
                value = entry.Value.GetString()!;
                return true;
            }
            catch (InvalidOperationException)
            {
                // Bytes that are not UTF-8 text.
            }
        }
        value = "";
        problem = $"string '{entry.Name}' is {Raw(entry)}, not a string";
        return false;
    }

    // Long values are cut short: the warning names the key, it need not repeat a megabyte.
    static string Raw(JsonProperty entry)
    {
        try
        {
            string raw = entry.Value.GetRawText();
            return raw.Length <= 40 ? raw : raw[..40] + "…";
        }
        catch (InvalidOperationException)
        {
            return "text that is not UTF-8";
        }
    }
}

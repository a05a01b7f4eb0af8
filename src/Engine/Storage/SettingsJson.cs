/*
 * Converts three tables of settings to indented UTF-8 JSON bytes and back. Write emits one section
 * per table in a fixed order, while Read takes the sections in any order and leaves a table alone
 * when its section is absent. Read passes each section to ReadSection together with the reader for
 * its kind of value, and both malformed JSON and unexpected content surface as
 * InvalidDataException. Entries go into the caller's tables as they are parsed, so a failure
 * part-way leaves the earlier ones in place.
 */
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
    static readonly JsonWriterOptions s_writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// A name may be in only one of the three tables, because Read rejects a file that repeats a
    /// name even across sections.
    /// </summary>
    internal static byte[] Write(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsSection);
            foreach (var (key, value) in ints)
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsSection);
            foreach (var (key, value) in floats)
            {
                // JSON has no number for NaN or the infinities and the writer throws on them, so
                // they go out as the three strings ReadFloat accepts.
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
        // Disposing the writer has flushed its JSON into the buffer by now, so the newline lands
        // after the closing brace.
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Fills the tables from <paramref name="contents"/>; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    internal static void Read(byte[] contents, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        // A view of the array, so the mark's three UTF-8 bytes, which the parser would reject, can
        // be sliced off without copying.
        ReadOnlyMemory<byte> json = contents;
        // Editors on Windows like to start the file with a byte-order mark.
        if (json.Span.StartsWith("\uFEFF"u8))
            json = json[3..];
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"the top level is {root.ValueKind}, not an object");
            // Shared by all sections: a name under both "ints" and "floats" fails just like one
            // repeated within a section.
            var seen = new HashSet<string>();
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case IntsSection:
                        ReadSection(section, seen, ints, ReadInt);
                        break;
                    case FloatsSection:
                        ReadSection(section, seen, floats, ReadFloat);
                        break;
                    case StringsSection:
                        ReadSection(section, seen, strings, ReadString);
                        break;
                    default:
                        throw new InvalidDataException($"unknown section '{section.Name}'");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException covers text that cannot be decoded, such as an escaped
            // lone surrogate. The InvalidDataExceptions thrown inside the try do not match the
            // filter and keep their own message.
            throw new InvalidDataException(e.Message, e);
        }
    }

    static void ReadSection<T>(JsonProperty section, HashSet<string> seen, Dictionary<string, T> table, Func<JsonProperty, T> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"section '{section.Name}' is {section.Value.ValueKind}, not an object");
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!seen.Add(entry.Name))
                throw new InvalidDataException($"key '{entry.Name}' appears more than once");
            table[entry.Name] = read(entry);
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number; it returns
    /// false for 1.5 or 2147483648.
    /// </summary>
    static int ReadInt(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int value)
            ? value
            : throw new InvalidDataException($"int '{entry.Name}' is {entry.Value.GetRawText()}, not a whole number in range");

    static float ReadFloat(JsonProperty entry)
    {
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out float value))
            return value;
        // Only these exact spellings pass: "nan" and a quoted "1.5" are both refused.
        return entry.Value.ValueKind == JsonValueKind.String
            ? entry.Value.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => throw NotAFloat(entry),
            }
            : throw NotAFloat(entry);
    }

    static InvalidDataException NotAFloat(JsonProperty entry) =>
        new($"float '{entry.Name}' is {entry.Value.GetRawText()}, not a number");

    /// <summary>
    /// The kind check also turns away a JSON null, so GetString cannot return null here.
    /// </summary>
    static string ReadString(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.String
            ? entry.Value.GetString()!
            : throw new InvalidDataException($"string '{entry.Name}' is {entry.Value.GetRawText()}, not a string");
}

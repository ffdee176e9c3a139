/*
 * Turns a store's typed values into the bytes that StoreFile writes, and turns bytes read from
 * disk back into values or a short reason for refusing them. Writing builds the "values" object
 * first, hashes it, then copies the same bytes into the outer object. Reading runs the other way:
 * syntax, version, checksum, and then each entry, stopping at the first failure. The two
 * directions must change together, since whatever the writer emits has to pass the reader's
 * checks. Nothing is kept between calls.
 */
using System.Buffers;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.Json;

namespace Kagemori.Engine.Storage;

/// <summary>
/// The bytes of a store file: one JSON object
/// <c>{"kagemori-store":1,"sha256":"…","values":{"Coin":{"int":0},"AudioValue":{"float":1},"TransInUse":{"string":"…"}}}</c>.
/// The hash covers the exact bytes of the "values" object, so truncation and silent corruption are both
/// caught, not only broken syntax. Keys are written in ordinal order so equal contents give equal files.
/// Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class StoreFileFormat
{
    /// <summary>
    /// Reading accepts exactly this number, so raising it makes existing files parse as corrupt,
    /// and the factory then moves them aside, unless TryReadDocument also learns the older version.
    /// </summary>
    public const int Version = 1;

    /// <summary>Larger files are not read at all: no store of this game comes near it.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// These names are part of the format on disk: renaming one makes files already saved
    /// unreadable.
    /// </summary>
    private const string VersionProperty = "kagemori-store";
    private const string HashProperty = "sha256";
    private const string ValuesProperty = "values";
    private const string IntProperty = "int";
    private const string FloatProperty = "float";
    private const string StringProperty = "string";

    public static byte[] Serialize(IReadOnlyDictionary<string, StoredValue> values)
    {
        // Serialized ahead of the outer object because the hash is written before the values and
        // must cover their finished bytes.
        byte[] valuesJson = SerializeValues(values);
        var buffer = new ArrayBufferWriter<byte>(valuesJson.Length + 128);
        // Disposing the writer flushes it into the buffer, so the block has to end before the
        // newline is appended.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            writer.WriteString(HashProperty, Convert.ToHexStringLower(SHA256.HashData(valuesJson)));
            writer.WritePropertyName(ValuesProperty);
            // Copied raw so the bytes in the file are the very ones hashed; validation is skipped
            // because a Utf8JsonWriter has just produced them.
            writer.WriteRawValue(valuesJson, skipInputValidation: true);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says what is wrong in a few words.</summary>
    public static bool TryParse(
        ReadOnlySpan<byte> bytes,
        out Dictionary<string, StoredValue> values,
        out string problem)
    {
        // Filled entry by entry, so after a failure it can hold the entries read before the bad
        // one; callers must go by the return value.
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        JsonDocument document;
        try
        {
            var reader = new Utf8JsonReader(bytes);
            document = JsonDocument.ParseValue(ref reader);
            // ParseValue stops after the first complete value, so the rest is checked here. The
            // newline that Serialize appends passes; a second object would not.
            if (reader.BytesConsumed != bytes.Length && !IsWhitespace(bytes[(int)reader.BytesConsumed..]))
            {
                // This return never reaches the using block below, so the document is released
                // here.
                document.Dispose();
                problem = "unexpected data after the end of the document";
                return false;
            }
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({FirstLine(e.Message)})";
            return false;
        }

        using (document)
        {
            return TryReadDocument(document.RootElement, values, out problem);
        }
    }

    private static bool TryReadDocument(JsonElement root, Dictionary<string, StoredValue> values, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the document is not an object";
            return false;
        }
        if (!root.TryGetProperty(VersionProperty, out var version) || version.ValueKind != JsonValueKind.Number)
        {
            problem = $"no \"{VersionProperty}\" version number";
            return false;
        }
        // A number such as 1.5, or one too big for an int, fails TryGetInt32 and is reported as
        // unsupported too. Testing the version before the checksum lets a file of another version
        // be named as such.
        if (!version.TryGetInt32(out int versionNumber) || versionNumber != Version)
        {
            problem = $"unsupported version {version.GetRawText()}";
            return false;
        }
        if (!root.TryGetProperty(HashProperty, out var hash) || hash.ValueKind != JsonValueKind.String)
        {
            problem = $"no \"{HashProperty}\" checksum";
            return false;
        }
        if (!root.TryGetProperty(ValuesProperty, out var valuesElement) || valuesElement.ValueKind != JsonValueKind.Object)
        {
            problem = $"no \"{ValuesProperty}\" object";
            return false;
        }

        // Hashes the text as it stands in the file, not a re-serialized copy, so even a space
        // added inside "values" is a mismatch.
        string expected = Convert.ToHexStringLower(SHA256.HashData(JsonMarshal.GetRawUtf8Value(valuesElement)));
        if (!string.Equals(expected, hash.GetString(), StringComparison.OrdinalIgnoreCase))
        {
            problem = "checksum mismatch";
            return false;
        }

        // One bad entry rejects the whole file rather than being dropped. If a key appears twice,
        // the later entry wins.
        foreach (var property in valuesElement.EnumerateObject())
        {
            if (!TryReadValue(property.Value, out var value))
            {
                problem = $"bad value for key \"{property.Name}\"";
                return false;
            }
            values[property.Name] = value;
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// Accepts an object with exactly one property, whose name gives the type: {"int":5} passes,
    /// while {} and {"int":5,"float":1} fail.
    /// </summary>
    private static bool TryReadValue(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return false;

        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
            return false;
        var typed = properties.Current;
        if (properties.MoveNext())
            return false;

        switch (typed.Name)
        {
            // A number that is no int, such as 1.5 or 3000000000, fails the guard and ends in the
            // default case.
            case IntProperty when typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetInt32(out int i):
                value = StoredValue.OfInt(i);
                return true;
            case FloatProperty when TryReadFloat(typed.Value, out float f):
                value = StoredValue.OfFloat(f);
                return true;
            case StringProperty when typed.Value.ValueKind == JsonValueKind.String:
                value = StoredValue.OfString(typed.Value.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        // A number beyond float range, such as 1e60, can come out as infinity, which the finite
        // check refuses.
        if (element.ValueKind == JsonValueKind.Number)
            return element.TryGetSingle(out value) && float.IsFinite(value);

        value = element.ValueKind == JsonValueKind.String ? element.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        } : 0f;
        // The three known strings all give non-finite values and anything else gives 0, so "not
        // finite" means "recognised": "NaN" succeeds, "1.5" fails.
        return !float.IsFinite(value);
    }

    private static byte[] SerializeValues(IReadOnlyDictionary<string, StoredValue> values)
    {
        var keys = new string[values.Count];
        int n = 0;
        foreach (var key in values.Keys)
            keys[n++] = key;
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                var value = values[key];
                writer.WritePropertyName(key);
                writer.WriteStartObject();
                switch (value.Kind)
                {
                    case StoredValueKind.Int:
                        writer.WriteNumber(IntProperty, value.IntValue);
                        break;
                    // WriteNumber throws on NaN and the infinities, which JSON numbers cannot
                    // express, so they go to the next case.
                    case StoredValueKind.Float when float.IsFinite(value.FloatValue):
                        writer.WriteNumber(FloatProperty, value.FloatValue);
                        break;
                    case StoredValueKind.Float:
                        // NaN is tested first because NaN > 0 is false and would otherwise be
                        // written as "-Infinity".
                        writer.WriteString(FloatProperty, float.IsNaN(value.FloatValue) ? "NaN"
                            : value.FloatValue > 0 ? "Infinity" : "-Infinity");
                        break;
                    // Any kind without a case above is written as a string, so a new kind needs a
                    // case here and in TryReadValue.
                    default:
                        writer.WriteString(StringProperty, value.StringValue);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Allows only the four whitespace characters of JSON; trailing zero bytes, for instance, are
    /// refused.
    /// </summary>
    private static bool IsWhitespace(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            if (b is not ((byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t'))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Keeps the reason short enough to sit in parentheses within one log line: "Bad
    /// token.\r\nMore" becomes "Bad token".
    /// </summary>
    private static string FirstLine(string message)
    {
        int end = message.IndexOf('\n');
        return (end < 0 ? message : message[..end]).TrimEnd('.', ' ', '\r');
    }
}

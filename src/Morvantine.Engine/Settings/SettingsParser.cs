using System.Text.Json;

namespace Morvantine.Engine.Settings;

/// Reads the bytes of a settings file: one JSON object of 32-bit integers. A file that is not such an
/// object is damaged as a whole; inside one, each entry that is not a text key with an integer value
/// is dropped by itself, so one bad value never costs the others.
public static class SettingsParser
{
    /// Larger than any settings the game writes by far; reading more would only slow every start and save.
    public const int MaxBytes = 256 * 1024;

    // What a hand edit leaves behind is read, not thrown away with the progress.
    static readonly JsonDocumentOptions HandEdited = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public sealed record Result(Dictionary<string, int> Values, List<string> Dropped, string? Damage)
    {
        public bool IsDamaged => Damage is not null;
    }

    public static Result Parse(ReadOnlySpan<byte> bytes)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var dropped = new List<string>();
        if (bytes.Length > MaxBytes) return new(values, dropped, $"larger than {MaxBytes / 1024} KB");
        // A byte-order mark, as text editors save it.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray(), HandEdited);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return new(values, dropped, "not a JSON object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!TryName(property, out var name))
                {
                    dropped.Add("a key that is not valid text");
                    continue;
                }
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var v))
                    values[name] = v;
                else
                    dropped.Add($"\"{name}\"");
            }
            return new(values, dropped, null);
        }
        catch (JsonException e)
        {
            return new(values, dropped, e.Message);
        }
    }

    // Invalid UTF-8 and lone surrogate escapes parse as JSON but cannot be turned into a string.
    static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }
}

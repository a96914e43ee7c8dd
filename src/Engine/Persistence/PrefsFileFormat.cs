using System.Globalization;
using System.Text;

namespace TaxiGame.Engine;

/// <summary>
/// The text form of a preference file: a header line, one "key=value check" line per key, and a last
/// line with a checksum of everything above it. The whole-file checksum tells a whole file from one cut
/// short; the check on each line tells which values of a damaged file can still be trusted, so one
/// flipped bit costs one value, not all of them.
/// Keys keep letters, digits, '_', '-' and '.' as they are and write every other UTF-16 unit as \uXXXX,
/// so any text key round-trips and no key can hold '=', a space or a line break.
/// Files of the first version carry no line checks; they are still read.
/// </summary>
internal static class PrefsFileFormat
{
    public const string Header = "# preferences 2";
    public const string FirstHeader = "# preferences 1";
    private const string ChecksumPrefix = "#checksum=";

    public static byte[] Write(IReadOnlyDictionary<string, int> values)
    {
        var body = new StringBuilder(64 + (values.Count * 32));
        body.Append(Header).Append('\n');
        var line = new StringBuilder(48);
        foreach (var (key, value) in values.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            line.Clear();
            AppendEscaped(line, key);
            line.Append('=').Append(value.ToString(CultureInfo.InvariantCulture));
            var entry = line.ToString();
            body.Append(entry).Append(' ').Append(LineCheck(entry).ToString("x8", CultureInfo.InvariantCulture)).Append('\n');
        }

        var bodyBytes = Encoding.UTF8.GetBytes(body.ToString());
        var sumLine = Encoding.ASCII.GetBytes($"{ChecksumPrefix}{Checksum(bodyBytes):x8}\n");
        var all = new byte[bodyBytes.Length + sumLine.Length];
        bodyBytes.CopyTo(all, 0);
        sumLine.CopyTo(all, bodyBytes.Length);
        return all;
    }

    /// <summary>Reads a whole file; null with a reason when it is empty, cut short or damaged.</summary>
    public static Dictionary<string, int>? TryRead(byte[] data, out string problem)
    {
        var reading = Read(data);
        problem = reading.Problem;
        return reading.IsWhole ? reading.Values : null;
    }

    /// <summary>
    /// Reads what can be read: a whole file gives all its values; a damaged one gives the lines that
    /// still pass their own check, and says how many did not.
    /// </summary>
    public static PrefsReading Read(byte[] data)
    {
        if (data.Length == 0)
        {
            return PrefsReading.Unreadable("it is empty");
        }

        var wholeProblem = WholeFileProblem(data, out var bodyLength);
        var text = Encoding.UTF8.GetString(data, 0, wholeProblem == null ? bodyLength : data.Length);
        var lines = text.Split('\n');
        var version = lines[0] == Header ? 2 : lines[0] == FirstHeader ? 1 : 0;
        if (version == 0)
        {
            return PrefsReading.Unreadable(wholeProblem ?? "its header is not one this game writes");
        }

        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var badLines = 0;
        var lastLine = wholeProblem == null ? lines.Length : lines.Length - 1;

        // A file cut short ends in a partial line; it is neither a value nor a damaged one.
        for (var i = 1; i < lastLine; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith(ChecksumPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            if (TryParseLine(line, version, out var key, out var value))
            {
                values[key] = value;
            }
            else
            {
                badLines++;
            }
        }

        if (wholeProblem == null && badLines > 0)
        {
            wholeProblem = badLines == 1 ? "one of its values cannot be read" : $"{badLines} of its values cannot be read";
        }

        return new PrefsReading(values, wholeProblem == null, badLines, wholeProblem ?? string.Empty);
    }

    private static string? WholeFileProblem(byte[] data, out int bodyLength)
    {
        bodyLength = data.Length;
        if (data[^1] != (byte)'\n')
        {
            return "it is cut short";
        }

        // The checksum line is the last one; the body is everything before it.
        var lastStart = data.Length < 2 ? 0 : Array.LastIndexOf(data, (byte)'\n', data.Length - 2) + 1;
        var sumText = Encoding.ASCII.GetString(data, lastStart, data.Length - 1 - lastStart);
        if (!sumText.StartsWith(ChecksumPrefix, StringComparison.Ordinal)
            || !uint.TryParse(sumText.AsSpan(ChecksumPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var stored))
        {
            return "its checksum line is missing (cut short?)";
        }

        if (Checksum(data.AsSpan(0, lastStart)) != stored)
        {
            return "its checksum does not match its contents";
        }

        try
        {
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetCharCount(data, 0, lastStart);
        }
        catch (DecoderFallbackException)
        {
            return "it is not valid text";
        }

        bodyLength = lastStart;
        return null;
    }

    private static bool TryParseLine(string line, int version, out string key, out int value)
    {
        key = string.Empty;
        value = 0;
        var entry = line.AsSpan();
        if (version >= 2)
        {
            var space = line.LastIndexOf(' ');
            if (space < 0
                || !uint.TryParse(line.AsSpan(space + 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var check)
                || line.Length - space - 1 != 8
                || LineCheck(line.AsSpan(0, space)) != check)
            {
                return false;
            }

            entry = line.AsSpan(0, space);
        }

        var eq = entry.IndexOf('=');
        return eq >= 0
            && TryUnescape(entry[..eq], out key)
            && int.TryParse(entry[(eq + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private static void AppendEscaped(StringBuilder into, string key)
    {
        foreach (var c in key)
        {
            if (c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.')
            {
                into.Append(c);
            }
            else
            {
                into.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
        }
    }

    private static bool TryUnescape(ReadOnlySpan<char> text, out string key)
    {
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }

            if (i + 5 >= text.Length
                || text[i + 1] != 'u'
                || !ushort.TryParse(text.Slice(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var unit))
            {
                key = string.Empty;
                return false;
            }

            sb.Append((char)unit);
            i += 5;
        }

        key = sb.ToString();
        return true;
    }

    private static uint LineCheck(ReadOnlySpan<char> entry)
    {
        // Entries are ASCII by construction (keys are escaped), so hashing the UTF-16 units as bytes is exact.
        var hash = 2166136261u;
        foreach (var c in entry)
        {
            hash = (hash ^ (byte)c) * 16777619u;
            hash = (hash ^ (byte)(c >> 8)) * 16777619u;
        }

        return hash;
    }

    /// <summary>FNV-1a, 32 bits: cheap, and any cut or flipped byte changes it.</summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }
}

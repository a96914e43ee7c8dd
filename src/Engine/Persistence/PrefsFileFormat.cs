using System.Globalization;
using System.Text;

namespace TaxiGame.Engine;

/// <summary>
/// The text form of a preference file: a header line, one "key=value" line per key, and a last line
/// with a checksum of everything above it, so a file cut short or damaged on disk is told from a good one.
/// Keys keep letters, digits, '_', '-' and '.' as they are and write every other UTF-16 unit as \uXXXX,
/// so any text key round-trips and no key can hold '=' or a line break.
/// </summary>
internal static class PrefsFileFormat
{
    public const string Header = "# preferences 1";
    private const string ChecksumPrefix = "#checksum=";

    public static byte[] Write(IReadOnlyDictionary<string, int> values)
    {
        var body = new StringBuilder(64 + (values.Count * 24));
        body.Append(Header).Append('\n');
        foreach (var (key, value) in values.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            AppendEscaped(body, key);
            body.Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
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
        if (data.Length == 0)
        {
            problem = "it is empty";
            return null;
        }

        if (data[^1] != (byte)'\n')
        {
            problem = "it is cut short";
            return null;
        }

        // The checksum line is the last one; the body is everything before it.
        var lastStart = Array.LastIndexOf(data, (byte)'\n', data.Length - 2) + 1;
        var sumText = Encoding.ASCII.GetString(data, lastStart, data.Length - 1 - lastStart);
        if (!sumText.StartsWith(ChecksumPrefix, StringComparison.Ordinal)
            || !uint.TryParse(sumText.AsSpan(ChecksumPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var stored))
        {
            problem = "its checksum line is missing (cut short?)";
            return null;
        }

        if (Checksum(data.AsSpan(0, lastStart)) != stored)
        {
            problem = "its checksum does not match its contents";
            return null;
        }

        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(data, 0, lastStart);
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not valid text";
            return null;
        }

        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0] != Header)
        {
            problem = "its header is not one this game writes";
            return null;
        }

        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq < 0
                || !TryUnescape(line.AsSpan(0, eq), out var key)
                || !int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                problem = $"line {i + 1} cannot be read";
                return null;
            }

            values[key] = value;
        }

        problem = string.Empty;
        return values;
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

namespace TaxiGame.Desktop.Ui;

/// <summary>
/// The fonts the game ships beside itself (DejaVu Sans, its licence in Fonts/LICENSE.txt). Each file is
/// checked against the bytes we shipped before the rasterizer sees it: a damaged font can crash the
/// native code that reads it, so a file that does not match is never loaded and text falls back to the
/// built-in font instead. Nothing on the machine (font tools, system fonts) is asked. Only a file of the
/// shipped size is opened, and no more than that size is read: a pipe or a device in a font's place
/// (which reports no size, and can block an open or never end) is refused without waiting on it.
/// The check is against damage, not tampering, so a plain 64-bit FNV-1a of the bytes serves: a
/// cryptographic hash would load the system's crypto library (some 5 MB resident) for this alone.
/// </summary>
public static class ShippedFonts
{
    public const string FolderName = "Fonts";
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private const ulong RegularHash = 0xADADFEF763426946;
    private const ulong BoldHash = 0x1B3BE1B9D0324063;
    private const long RegularBytes = 759_720;
    private const long BoldBytes = 708_920;

    /// <summary>The folder the fonts are shipped in, beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The checked path of the regular or bold face; null, with the reason, when it is missing or not the file we shipped.</summary>
    public static string? Find(bool bold, out string problem, string? folder = null)
    {
        var path = Path.Combine(folder ?? DefaultFolder, bold ? BoldFile : RegularFile);
        var expected = bold ? BoldHash : RegularHash;
        var size = bold ? BoldBytes : RegularBytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = $"{path} is missing";
                return null;
            }

            // The size comes from the file system without opening anything; a pipe or a device gives 0.
            if (info.Length != size)
            {
                problem = $"{path} is damaged (it is not the font shipped with the game: {info.Length} bytes, not {size})";
                return null;
            }

            var bytes = new byte[size];
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0))
            {
                var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
                if (read != bytes.Length)
                {
                    problem = $"{path} is damaged (it is shorter than the font shipped with the game)";
                    return null;
                }
            }

            if (Fnv1a(bytes) != expected)
            {
                problem = $"{path} is damaged (its contents are not the font shipped with the game)";
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be read: {e.Message}";
            return null;
        }

        problem = string.Empty;
        return path;
    }

    /// <summary>The 64-bit FNV-1a hash of <paramref name="bytes"/>.</summary>
    private static ulong Fnv1a(ReadOnlySpan<byte> bytes)
    {
        var hash = 0xCBF29CE484222325UL;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 0x100000001B3UL;
        }

        return hash;
    }
}

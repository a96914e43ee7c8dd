namespace TaxiGame.Engine;

/// <summary>What a stored file's name may be, and how large it may grow.</summary>
public static class BlobNames
{
    public const int MaxBytes = 4 << 20;

    /// <summary>1 to 64 letters, digits, '-' or '.', not starting with '.': a name, never a path.</summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64 || name[0] == '.')
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '.'))
            {
                return false;
            }
        }

        return true;
    }
}

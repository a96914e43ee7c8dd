using System.Runtime.InteropServices;

namespace TaxiGame.Desktop.Platform;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own. Started from a
/// terminal, it borrows that terminal's, so --help, --version and the one-line refusals still show.
/// </summary>
public static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    /// <summary>Borrows the parent's console when there is one; must run before anything writes to the console.</summary>
    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}

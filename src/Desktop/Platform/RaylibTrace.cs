using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Platform;

/// <summary>
/// raylib's own messages (the GL driver it found, a shader it refused, why the window did not open)
/// go into the game's log, so the log file holds them; they carry the prefix <see cref="Prefix"/>.
/// </summary>
public static unsafe partial class RaylibTrace
{
    public const string Prefix = "raylib: ";

    // raylib 5.5 carries on after these and crashes in its first GL call, so they end the start.
    private static readonly string[] s_fatalAtStart =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
    ];

    // GLFW's errors that leave no window to open: no API, too old a version, no pixel format, no
    // platform. While the window opens raylib does not check for them either and crashes next.
    private static readonly int[] s_fatalGlfwErrors = [0x10006, 0x10007, 0x10009, 0x1000E];

    private static GameLog? s_log;
    private static string? s_lastGlfwError;

    /// <summary>True while raylib opens the window, when a fatal GLFW error must end the start.</summary>
    public static bool Starting { get; set; }

    /// <summary>
    /// Called (from inside raylib) when the window cannot open, with GLFW's reason when it gave one.
    /// It must not return: raylib would go on into a null GL context. The program exits from here.
    /// </summary>
    public static Action<string>? StartFailed { get; set; }

    /// <summary>From now on raylib writes into <paramref name="log"/> instead of the console.</summary>
    public static void SendTo(GameLog log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        var log = s_log;
        if (log == null || level < (int)TraceLogLevel.Info || (level == (int)TraceLogLevel.Info && IsBufferChurn(format)))
        {
            return;
        }

        var kind = level switch
        {
            (int)TraceLogLevel.Warning => LogLevel.Warning,
            >= (int)TraceLogLevel.Error => LogLevel.Error,
            _ => LogLevel.Info,
        };
        try
        {
            var message = Format(format, args);
            log.Write(kind, Prefix + message);
            const string Description = "Description: ";
            var at = message.IndexOf(Description, StringComparison.Ordinal);
            var glfwError = message.StartsWith("GLFW: Error: ", StringComparison.Ordinal) && at >= 0;
            if (glfwError)
            {
                s_lastGlfwError = message[(at + Description.Length)..].Trim();
            }

            var fatalError = glfwError && Starting
                && int.TryParse(message.AsSpan(13, at - 13).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)
                && Array.IndexOf(s_fatalGlfwErrors, code) >= 0;
            if (fatalError || Array.Exists(s_fatalAtStart, message.StartsWith))
            {
                StartFailed?.Invoke(s_lastGlfwError ?? message);
            }
        }
        catch (Exception e)
        {
            // An exception must never unwind into native code.
            Debug.WriteLine(e);
        }
    }

    /// <summary>
    /// raylib reports every vertex buffer it uploads or frees at the info level. Moving meshes and knocked props
    /// do that a few times a second for as long as the game runs, which would fill the log with nothing a reader
    /// needs and make a string each time; checked on the raw format, so a skipped line costs nothing.
    /// </summary>
    private static bool IsBufferChurn(sbyte* format) =>
        format != null && format[0] == 'V' && (format[1] == 'A' || format[1] == 'B') && format[2] == 'O' && format[3] == ':';

    private static string Format(sbyte* format, sbyte* args)
    {
        var text = new string(format);
        try
        {
            const int Size = 1024;
            var buffer = stackalloc byte[Size];
            var written = OperatingSystem.IsWindows() ? WindowsFormat(buffer, Size, format, args) : UnixFormat(buffer, Size, format, args);
            return written >= 0 ? Marshal.PtrToStringUTF8((nint)buffer) ?? text : text;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's formatter the message still says what happened, only without its values.
            return text;
        }
    }

    // raylib hands over its va_list; the C library's vsnprintf is the one thing that can read it.
    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}

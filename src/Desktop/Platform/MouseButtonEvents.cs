using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TaxiGame.Engine;

namespace TaxiGame.Desktop.Platform;

/// <summary>
/// The window's mouse button events, one by one. raylib keeps only whether a button is down when a
/// frame begins, so a click pressed and let go between two frames (a touchpad tap) never shows there.
/// GLFW, inside raylib, does report each event: this puts a callback of ours in front of raylib's
/// (which still gets every event) and keeps them for the next frame. raylib does not export GLFW's
/// functions, so the one needed is found in the library's symbol table; where that table is not
/// there (Windows, macOS, a stripped build) the input falls back to raylib's button state.
/// </summary>
public static unsafe class MouseButtonEvents
{
    private const int Press = 1;
    private const int Release = 0;

    private static readonly List<(int Button, bool Down)> s_pending = new(16);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibCallback;

    /// <summary>Whether the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback in front of raylib's, once the window is open. Says in the log whether it could.</summary>
    public static void TryInstall(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Installed)
        {
            return;
        }

        var setter = OperatingSystem.IsLinux() ? FindInElf("glfwSetMouseButtonCallback") : 0;
        if (setter == 0)
        {
            log.Info("Mouse buttons read once a frame (the window's button events cannot be reached here)");
            return;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        s_raylibCallback = set((nint)Raylib.GetWindowHandle(), &OnButton);
        Installed = true;
        log.Info("Mouse buttons read from the window's button events");
    }

    /// <summary>Moves the events since the last frame into <paramref name="queue"/>; false when the callback is not in place.</summary>
    public static bool Drain(PressQueue<int> queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        if (!Installed)
        {
            return false;
        }

        foreach (var (button, down) in s_pending)
        {
            if (down)
            {
                queue.Press(button);
            }
            else
            {
                queue.Release(button);
            }
        }

        s_pending.Clear();
        return true;
    }

    // GLFW calls this on the main thread, from inside raylib's event poll at the end of a frame.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button is >= 0 and < 3 && action is Press or Release && s_pending.Count < 64)
        {
            s_pending.Add((button, action == Press));
        }

        if (s_raylibCallback != null)
        {
            s_raylibCallback(window, button, action, mods);
        }
    }

    /// <summary>
    /// The address of a function the loaded raylib holds but does not export: its offset from the ELF
    /// symbol table, moved by as much as an exported neighbour is moved. 0 when it cannot be found.
    /// </summary>
    private static nint FindInElf(string name)
    {
        try
        {
            var path = LoadedRaylibPath();
            if (path == null || !NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, "GetCharPressed", out var exported))
            {
                return 0;
            }

            var symbols = ElfSymbols(File.ReadAllBytes(path), name, "GetCharPressed");
            if (symbols.Target == 0 || symbols.Anchor == 0)
            {
                return 0;
            }

            return exported - (nint)symbols.Anchor + (nint)symbols.Target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException or DllNotFoundException)
        {
            return 0;
        }
    }

    private static string? LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/', StringComparison.Ordinal);
            if (at > 0 && (line.EndsWith("/libraylib.so", StringComparison.Ordinal) || line.Contains("/libraylib.so.", StringComparison.Ordinal)))
            {
                return line[at..].Trim();
            }
        }

        return null;
    }

    /// <summary>The values of two symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
    private static (ulong Target, ulong Anchor) ElfSymbols(ReadOnlySpan<byte> elf, string target, string anchor)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1)
        {
            return default;
        }

        var sectionTable = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        ulong found = 0, anchorValue = 0;
        for (var i = 0; i < sections; i++)
        {
            var header = elf[(sectionTable + (i * sectionSize))..];
            const uint FullSymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != FullSymbolTable)
            {
                continue;
            }

            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var names = elf[(sectionTable + ((int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * sectionSize))..];
            var nameOffset = (int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]);
            for (var at = offset; at + 24 <= offset + size; at += 24)
            {
                var symbol = elf[at..];
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0)
                {
                    continue;
                }

                var nameStart = nameOffset + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var nameBytes = elf[nameStart..];
                var nameLength = nameBytes.IndexOf((byte)0);
                var symbolName = System.Text.Encoding.ASCII.GetString(nameBytes[..nameLength]);
                if (symbolName == target)
                {
                    found = value;
                }
                else if (symbolName == anchor)
                {
                    anchorValue = value;
                }
            }
        }

        return (found, anchorValue);
    }
}

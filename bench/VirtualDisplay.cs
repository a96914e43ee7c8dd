/*
 * Finds or provides an X display for child programs. Start returns the session's DISPLAY when it
 * is set, otherwise tries to launch Xvfb on a free number, and the instance owns that server until
 * Dispose kills it. When neither works the instance still exists, with a null Display that callers
 * must check.
 */
using System.Diagnostics;

namespace TaxiGame.Bench;

/// <summary>The display a windowed child program draws on: the session's own, else an Xvfb started for the run and stopped after it.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string? display, Process? server)
    {
        Display = display;
        _server = server;
    }

    /// <summary>The DISPLAY value for children, or null when there is none to be had.</summary>
    public string? Display { get; }

    public static VirtualDisplay Start(TextWriter output)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return new VirtualDisplay(existing, null);
        }

        // The process id picks a first number from 90 to 189, so runs side by side tend to start
        // apart; steps of 7 then pass over numbers with a lock file.
        for (var n = 90 + (Environment.ProcessId % 100); n < 400; n += 7)
        {
            if (File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            try
            {
                var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
                {
                    info.ArgumentList.Add(a);
                }

                var server = Process.Start(info);
                if (server == null)
                {
                    break;
                }

                // Reading the error stream keeps its pipe from filling up and blocking the server.
                server.ErrorDataReceived += static (_, _) => { };
                server.BeginErrorReadLine();
                // Waits at most 50 times 100 ms for the socket, and stops early if the server
                // exits, which moves on to the next number.
                for (var wait = 0; wait < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !server.HasExited; wait++)
                {
                    Thread.Sleep(100);
                }

                if (!server.HasExited)
                {
                    return new VirtualDisplay($":{n}", server);
                }
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                // The program could not be started, so another number would not help.
                output.WriteLine($"  (no Xvfb: {e.Message})");
                break;
            }
        }

        return new VirtualDisplay(null, null);
    }

    public void Dispose()
    {
        // Null for the session's own display, which is therefore left running.
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server?.Dispose();
    }
}

/*
 * Finds xdg-open on the PATH and starts it to show a web address. Find returns an opener bound to
 * the first match, and Open starts one process per call. Open reports a failed start as false,
 * which lets WebPages show the address instead.
 */
using System.Diagnostics;
using SugarVale.Engine.Diagnostics;

namespace Services;

/// <summary>The desktop's opener (xdg-open), started directly with the address as its one argument: no shell sees it.</summary>
public sealed class XdgAddressOpener(string program) : IAddressOpener
{
    public string Program { get; } = program;

    /// <summary>The opener on the PATH, or null when the desktop has none.</summary>
    public static XdgAddressOpener? Find()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            // A relative entry would be resolved against the current directory, so what gets
            // started would depend on where the game was launched.
            if (!Path.IsPathRooted(dir))
            {
                continue;
            }

            var candidate = Path.Combine(dir, "xdg-open");
            if (File.Exists(candidate))
            {
                return new XdgAddressOpener(candidate);
            }
        }

        return null;
    }

    public bool Open(Uri address)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            // True means only that the process started: its exit code is not awaited.
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"{address.AbsoluteUri} could not be opened with {Program}: {e.Message}");
            return false;
        }
    }
}

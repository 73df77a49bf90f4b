using System.Diagnostics;
using System.Reflection;

namespace SugarVale.Game.Tests.Window;

/// <summary>Finds the built desktop program and runs it as a child process (window code must own a main thread).</summary>
public static class DesktopProgram
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private const string StatusMark = "The program's exit status: ";

    /// <summary>The desktop program's assembly, built in the same configuration as these tests.</summary>
    public static string Assembly
    {
        get
        {
            // The configuration names a folder in the output path, so tests built as Release look
            // under bin/Release.
            var configuration = typeof(DesktopProgram).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            var root = RepositoryRoot();
            return Path.Combine(root, "src", "SugarVale.Desktop", "bin", configuration, "net10.0", "SugarVale.dll");
        }
    }

    /// <summary>xvfb-run's path; the test is skipped without it, except on CI, where it fails.</summary>
    public static string RequireXvfb()
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb == null)
        {
            Assert.False(string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase), "xvfb-run is missing on CI: .ci/run installs the xvfb package before the tests.");
            Skip.If(true, "xvfb-run is not installed (apt-get install xvfb xauth): the window test is skipped.");
        }

        return xvfb!;
    }

    /// <summary>A program on the PATH, or null.</summary>
    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    /// <summary>Runs the program (optionally under a wrapper such as xvfb-run) and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> wrapper, IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        // Under a wrapper the program's own status is printed as it ends: xvfb-run replaces it with
        // 5 when it cannot clean up its temporary folder, as happens with many servers at once.
        var wrapped = wrapper.Any();
        IEnumerable<string> program = wrapped ? ["sh", "-c", "\"$@\"; status=$?; echo \"" + StatusMark + "$status\"; exit $status", "sh"] : [];
        var command = wrapper.Concat(program).Concat([Dotnet(), Assembly]).Concat(args).ToList();

        // xvfb-run -a looks for a free display from 99 up, and two runs at once (this suite's, or
        // another checkout's on the machine) can both take one number and one server: each run
        // starts its search somewhere else.
        if (Path.GetFileName(command[0]) == "xvfb-run" && command.Contains("-a"))
        {
            command.InsertRange(1, ["-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }

        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in command.Skip(1))
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not exit within {Limit.TotalSeconds} s.");
        }

        process.WaitForExit();
        var output = stdout.Result + stderr.Result;
        var mark = output.LastIndexOf(StatusMark, StringComparison.Ordinal);
        if (wrapped && mark >= 0 && int.TryParse(output.AsSpan(mark + StatusMark.Length).TrimStart().ToString().Split('\n')[0], out var status))
        {
            return (status, output);
        }

        return (process.ExitCode, output);
    }

    private static string Dotnet() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder; `Parent` is null at the top of the drive, which
        // ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SugarVale.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository root (SugarVale.sln) was not found above the tests.");
    }
}

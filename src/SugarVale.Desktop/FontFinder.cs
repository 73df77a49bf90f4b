using System.Diagnostics;

namespace SugarVale.Desktop;

/// <summary>
/// Finds font files through fontconfig: the file of a family (only when fontconfig really has that
/// family, not its nearest substitute) and the set of characters a file covers.
/// </summary>
public static class FontFinder
{
    /// <summary>The rounded display face for titles, numbers and word art (Debian: fonts-comfortaa).</summary>
    public const string DisplayFamily = "Comfortaa";

    /// <summary>The file fontconfig gives for a pattern (e.g. "DejaVu Sans"), or null without fontconfig.</summary>
    public static string? Match(string pattern, string? family = null)
    {
        var output = Run("fc-match", "-f", "%{file}\n%{family}", pattern);
        if (output == null)
        {
            return null;
        }

        var lines = output.Split('\n');
        var path = lines[0].Trim();
        if (!path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || !File.Exists(path))
        {
            return null;
        }

        // fontconfig always answers with something; a substitute for a missing family does not count.
        if (family != null && (lines.Length < 2 || !lines[1].Split(',').Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))))
        {
            return null;
        }

        return path;
    }

    /// <summary>The characters a font file covers, or null when fontconfig cannot say.</summary>
    public static CharacterSet? Coverage(string path)
    {
        var output = Run("fc-query", "-f", "%{charset}", path);
        return output == null ? null : CharacterSet.Parse(output);
    }

    private static string? Run(string tool, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(tool)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }

            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}

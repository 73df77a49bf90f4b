/*
 * Turns the game's command-line arguments into one immutable record of settings. Parse starts from
 * the defaults and walks the arguments once, replacing the record with a changed copy for each
 * option it accepts. It stops at the first bad argument, returning null with a message in error;
 * otherwise it returns the record and error stays null. Values are checked here for form and
 * range, with scene names, purchase failures, web addresses and window limits judged by the types
 * that own them. Key lists go through ParseKeys, which asks KeyNamed for each key.
 */
using System.Globalization;
using Services;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Input;

namespace SugarVale.Desktop;

/// <summary>The command line of the game.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// The closing quotes set the margin, so their indentation is stripped from each line of the
    /// text. The defaults quoted here are plain text: 30 frames must be kept in step with
    /// FrameLimit and 256 pixels with IconSize.
    /// </summary>
    public const string Usage = """
        Usage: SugarVale [options]
          --level N             start straight in level N
          --scene NAME          open this scene first: home, map, game or gallery (default home)
          --data-dir DIR        keep saves and the log in DIR (default $XDG_DATA_HOME/sugarvale)
          --screenshot FILE     draw the frames given by --frames, write a PNG to FILE and exit
          --frames N            frames to draw before exiting (default 30 with --screenshot)
          --seed N              seed of the game's random numbers
          --debug               show the frame rate and debug information
          --full-paint          paint every frame whole, not only where it changed (to compare pictures)
          --autoplay            let the game play itself
          --remote-config SRC   read the remote configuration from a local JSON file or an http(s) address
          --popup NAME          open this popup at the start of the level (e.g. Popups/WinPopup)
          --iap-fail REASON     the next purchase in the sandbox store fails (name or number)
          --record FILE         record the attempt (level, seed, moves) to FILE
          --replay FILE         play back an attempt recorded with --record
          --keys LIST           press keys at given frames, e.g. 200:Right,210:Space (for screenshots);
                                keys: Escape, Space, Enter, F11, Left, Right, Up, Down, Tab, W, A, S, D, 1-4
          --window WxH          open the window at this size in pixels (e.g. 1920x1080), at most the screen's
          --icon FILE           write the game's icon as a PNG to FILE and exit (no display needed)
          --icon-size N         side of that icon in pixels (default 256)
          --help                show this text
        """;

    /// <summary>
    /// Null when not given. Parse admits only 1 or more and checks no upper bound.
    /// </summary>
    public int? Level { get; init; }

    public string? DataDir { get; init; }

    /// <summary>The first scene: "home", "map" or "game".</summary>
    public string? Scene { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>
    /// Null when not given, which FrameLimit tells apart from a number: with --screenshot alone the
    /// limit is 30, with --frames 5 it is 5, whether or not a screenshot is asked for.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Any int, zero and negatives included; null means that no seed was given, so 0 is a real
    /// seed.
    /// </summary>
    public int? Seed { get; init; }

    public bool Debug { get; init; }

    /// <summary>Every frame painted whole, not only where it changed (to compare pictures).</summary>
    public bool FullPaint { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>
    /// Either a web address exactly as typed or the full path of a local file, so a reader has to
    /// tell the two apart again.
    /// </summary>
    public string? RemoteConfig { get; init; }

    public bool Help { get; init; }

    public string? Popup { get; init; }

    public PurchaseFailureReason? IapFailure { get; init; }

    public string? Record { get; init; }

    public string? Replay { get; init; }

    /// <summary>Keys to press at given frames (a scripted run for screenshots of keyboard play).</summary>
    public IReadOnlyList<(int Frame, Key Key)> Keys { get; init; } = [];

    /// <summary>Window size in pixels, or null for the default portrait window.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>The largest window the screens can show (set once the display is known), or null when unknown.</summary>
    public (int Width, int Height)? Room { get; init; }

    /// <summary>Where to write the icon's PNG instead of running the game.</summary>
    public string? Icon { get; init; }

    /// <summary>
    /// Has a value even when no icon is asked for. The range of 16 to 1024 is enforced by Parse,
    /// not by this property.
    /// </summary>
    public int IconSize { get; init; } = 256;

    /// <summary>Frames to run before exiting, or null to run until the window closes.</summary>
    public int? FrameLimit => Frames ?? (Screenshot != null ? 30 : null);

    /// <summary>Reads the arguments; <paramref name="error"/> says what is wrong when it returns null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each accepted option replaces this record by a copy, so a repeated option keeps its last
        // value.
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the option and moves the loop's own i onto it, so the loop
            // does not read the value as an option. Call it once per option, since a second call
            // would consume another argument. It returns null at the end of the list and does not
            // look at what it takes, which lets --seed -5 through.
            string? Value()
            {
                if (i + 1 < args.Count)
                {
                    return args[++i];
                }

                return null;
            }

            // The sections of a switch share one scope, so the variables declared in them need
            // different names.
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument later in the line still gives
                    // null and an error instead of the help.
                    options = options with { Help = true };
                    break;
                case "--debug":
                    options = options with { Debug = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--full-paint":
                    options = options with { FullPaint = true };
                    break;
                case "--data-dir" or "--screenshot" or "--remote-config" or "--record" or "--replay" or "--icon":
                    var text = Value();
                    // Refused before Path.GetFullPath, which throws on an empty path.
                    if (string.IsNullOrWhiteSpace(text))
                    {
                        error = $"{arg} needs a path.";
                        return null;
                    }

                    // Paths are made absolute now, against the current directory at parsing. The
                    // last arm stands for --remote-config, so an option added to the case label
                    // needs its own arm here or its value would land there. A web address skips
                    // GetFullPath, which would turn it into a file path.
                    options = arg switch
                    {
                        "--data-dir" => options with { DataDir = Path.GetFullPath(text) },
                        "--screenshot" => options with { Screenshot = Path.GetFullPath(text) },
                        "--record" => options with { Record = Path.GetFullPath(text) },
                        "--replay" => options with { Replay = Path.GetFullPath(text) },
                        "--icon" => options with { Icon = Path.GetFullPath(text) },
                        _ => options with { RemoteConfig = Services.RemoteConfig.IsWebAddress(text) ? text : Path.GetFullPath(text) },
                    };
                    break;
                case "--icon-size":
                    // NumberStyles.None takes digits only, without sign or spaces. A missing value
                    // or one too large for an int fails to parse and gets the same message; 16 and
                    // 1024 themselves pass.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var side) || side is < 16 or > 1024)
                    {
                        error = "--icon-size needs a side of 16 to 1024 pixels.";
                        return null;
                    }

                    options = options with { IconSize = side };
                    break;
                case "--level" or "--frames" or "--seed":
                    var raw = Value();
                    // The sign is allowed for the sake of --seed; for --level and --frames the
                    // second test then turns away 0 and negatives.
                    if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
                        || (arg != "--seed" && number < 1))
                    {
                        error = arg == "--seed" ? $"{arg} needs a whole number." : $"{arg} needs a whole number of 1 or more.";
                        return null;
                    }

                    options = arg switch
                    {
                        "--level" => options with { Level = number },
                        "--frames" => options with { Frames = number },
                        _ => options with { Seed = number },
                    };
                    break;
                case "--scene":
                    var scene = Value();
                    // The check and the message read the same list, so a scene added there is
                    // accepted and named here without a change.
                    if (scene == null || !Master.Core.GameStartup.SceneNames.Contains(scene))
                    {
                        error = "--scene needs one of: " + string.Join(", ", Master.Core.GameStartup.SceneNames) + ".";
                        return null;
                    }

                    options = options with { Scene = scene };
                    break;
                case "--popup":
                    var popup = Value();
                    if (string.IsNullOrWhiteSpace(popup))
                    {
                        error = "--popup needs a popup name.";
                        return null;
                    }

                    options = options with { Popup = popup };
                    break;
                case "--keys":
                    var keys = ParseKeys(Value());
                    if (keys == null)
                    {
                        error = "--keys needs a list of frame:key pairs, such as 200:Right,210:Space; keys: " + KeyNames + ".";
                        return null;
                    }

                    // A second --keys replaces the first list; the two are not joined.
                    options = options with { Keys = keys };
                    break;
                case "--iap-fail":
                    if (!IapSandbox.TryParseFailure(Value(), out var reason))
                    {
                        error = "--iap-fail needs a failure reason: a name such as PaymentDeclined, or its number.";
                        return null;
                    }

                    options = options with { IapFailure = reason };
                    break;
                case "--window":
                    // A missing value becomes an empty text, which splits into one part and is
                    // refused below. Only a small x separates: 1920x1080 gives two parts,
                    // 1920X1080 one.
                    var parts = (Value() ?? "").Split('x');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w is < WindowPlace.MinWidth or > WindowPlace.MaxSide || h is < WindowPlace.MinHeight or > WindowPlace.MaxSide)
                    {
                        // The 180x320 is written out while the test uses WindowPlace's constants,
                        // so a change to those must be repeated here.
                        error = "--window needs a size such as 1920x1080 (at least 180x320, and no larger than the screen).";
                        return null;
                    }

                    options = options with { Window = (w, h) };
                    break;
                default:
                    // Options match exactly, case included, and a value must be an argument of its
                    // own: --level=5 ends up here.
                    error = $"Unknown option: {arg}";
                    return null;
            }
        }

        return options;
    }

    /// <summary>The names --keys takes: the keys' own names, and 1 to 4 for the digits.</summary>
    public static string KeyNames => string.Join(", ", Enum.GetNames<Key>().Where(n => !n.StartsWith("Digit", StringComparison.Ordinal))) + ", 1, 2, 3, 4";

    /// <summary>A key by its name (any case) or a digit 1 to 4; never by the enumeration's number.</summary>
    private static Key? KeyNamed(string name)
    {
        if (name.Length == 1 && name[0] is >= '1' and <= '4')
        {
            // Counts on from Digit1, so '3' gives Digit1 + 2; this needs the four digit keys to
            // stay consecutive in Key.
            return Key.Digit1 + (name[0] - '1');
        }

        // Enum.TryParse also reads numbers, so a text such as 32 or -1 is turned away before it
        // could pick a key by its value.
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] is '-' or '+')
        {
            return null;
        }

        // IsDefined drops a parsed value that matches no member of Key.
        return Enum.TryParse<Key>(name, ignoreCase: true, out var key) && Enum.IsDefined(key) ? key : null;
    }

    private static List<(int Frame, Key Key)>? ParseKeys(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var list = new List<(int, Key)>();
        // An empty entry or frame 0 would be a key that is never pressed: a typo, refused rather than ignored.
        foreach (var item in text.Split(',', StringSplitOptions.TrimEntries))
        {
            // "200:Right" gives frame 200 and Key.Right. An entry without a colon, or with two,
            // does not make two parts, and one bad entry refuses the whole list.
            var parts = item.Split(':');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
                || frame < 1 || KeyNamed(parts[1]) is not { } key)
            {
                return null;
            }

            list.Add((frame, key));
        }

        // Entries stay in the order typed, neither sorted by frame nor cleared of duplicates.
        return list;
    }
}

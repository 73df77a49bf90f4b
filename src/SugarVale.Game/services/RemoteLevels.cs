using System.Collections;
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Content;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Net;

namespace Services;

/// <summary>
/// The remote levels of one run. A level's text, once downloaded and found sound, is kept in the
/// data folder; a start plays the kept text at once and downloads it again in the background, and
/// a changed text applies from the next start of that level. Downloads run on the application-wide
/// owner, so a scene change does not cut them off. Addresses that name this machine or a private
/// network are refused unless the settings allow a local server.
/// </summary>
public sealed class RemoteLevels(Behaviour owner, RemoteCache cache)
{
    private readonly Dictionary<(int, string), RemoteLevelDownload> downloads = [];

    /// <summary>The kept text of level n from this address and its level, when it still reads as a sound level.</summary>
    public (Level Level, string Text)? Kept(int n, string address) =>
        cache.ReadLevel(n, address) is { } text && Accept(n, address, text, "kept ") is { } level ? (level, text) : null;

    /// <summary>The download of level n from the address, started once per run; its sound text is kept for later starts.</summary>
    public RemoteLevelDownload Fetch(int n, string address)
    {
        if (!downloads.TryGetValue((n, address), out var download))
        {
            download = new RemoteLevelDownload();
            downloads[(n, address)] = download;
            owner.StartRoutine(Run(n, address, download));
        }

        return download;
    }

    private IEnumerator Run(int n, string address, RemoteLevelDownload download)
    {
        var get = WebGet.Start(address, FileUtils.WebTimeout, BoundedText.MaxBytes, publicOnly: !ServiceSettings.Current.allowLocalLevelAddresses);
        while (!get.IsDone)
        {
            yield return null;
        }

        if (get.Error != null)
        {
            Log.Warning($"Cannot load {LogText.Printable(address)}: {LogText.Printable(get.Error)}");
        }
        else if (Accept(n, address, get.Text, "") != null)
        {
            download.text = get.Text;
            cache.WriteLevel(n, address, get.Text);
        }

        download.done = true;
    }

    /// <summary>The text's level when it reads and is sound; otherwise null, with a log line saying why (in printable text only).</summary>
    public static Level? Accept(int n, string address, string text, string kind)
    {
        Level? level = null;
        string? problem;
        if (new RecordJsonReader().TryRead<Level>(text, out var read, out var error) && read != null)
        {
            level = read;
            problem = LevelValidator.Validate(read);
        }
        else
        {
            problem = "it is not a level text: " + error;
        }

        if (problem == null)
        {
            return level;
        }

        Log.Warning($"The {kind}remote level {n} from {LogText.Printable(address)} is not used ({LogText.Printable(problem)}); the shipped level is played.");
        return null;
    }
}

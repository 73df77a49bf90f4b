/*
 * Checks that preferences survive restarts, damaged files and places that cannot be written. Prefs
 * is static: setters change values in memory and mark them dirty, the end of a host step writes
 * them to the file, and Open reads the file again. Most tests follow that path of set, step, open
 * and get, so the final checks see what is on disk and not what was in memory. Trouble is reported
 * through log lines and through a notice that TakeNotice hands out once.
 */
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Tests.Support;

namespace SugarVale.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sugarvale-prefs-").FullName;
    private HeadlessHost? host;

    public void Dispose()
    {
        // The host goes first, so nothing is still using the folder when it is deleted.
        host?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string PrefsFile => Path.Combine(folder, Prefs.FileName);

    /// <summary>
    /// Closes any running host and opens a new one, so a second call acts as a restart of the game
    /// on the same folder. Tests that need a prepared file must write it before calling this.
    /// </summary>
    private HeadlessHost Start(string? dataDir = null)
    {
        host?.Dispose();
        host = new HeadlessHost(new HostOptions { DataDir = dataDir ?? folder, Seed = 1 });
        return host;
    }

    [Fact]
    public void ValuesAreWrittenAtTheEndOfTheFrameAndReadBackOnReopen()
    {
        var h = Start();
        var writer = new GameObject("writer").AddComponent<Probe>();
        // Starts as true so the later check fails if the update never ran.
        var fileSeenDuringFrame = true;
        writer.onUpdate = () =>
        {
            if (h.Frame == 1)
            {
                Prefs.SetInt("num_coins", 1250);
                Prefs.SetString("avatar_selected", "girl");
                Prefs.SetFloat("volume", 0.75f);
                fileSeenDuringFrame = File.Exists(PrefsFile);
            }
        };
        h.Step();
        Assert.False(fileSeenDuringFrame);
        Assert.True(File.Exists(PrefsFile));
        Assert.False(Prefs.Dirty);

        // Reads the file back, so the values below come from disk.
        Prefs.Open(folder);
        Assert.Equal(1250, Prefs.GetInt("num_coins"));
        Assert.Equal("girl", Prefs.GetString("avatar_selected"));
        Assert.Equal(0.75f, Prefs.GetFloat("volume"));
        Assert.Equal(5, Prefs.GetInt("missing", 5));
        // No temporary file may be left behind by a successful write.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void AKeyHoldsOneKindOfValueAndDeletingIsSaved()
    {
        var h = Start();
        Prefs.SetInt("level", 3);
        // Setting text replaces the number under the same key. After reopening, "three" cannot be
        // read as a number, so GetInt gives 0.
        Prefs.SetString("level", "three");
        Prefs.SetInt("gone", 1);
        // "gone" must reach the file first, or the deletion would have nothing to remove from it.
        h.Step();
        Prefs.DeleteKey("gone");
        h.Step();
        Prefs.Open(folder);
        Assert.Equal(0, Prefs.GetInt("level"));
        Assert.Equal("three", Prefs.GetString("level"));
        Assert.False(Prefs.HasKey("gone"));
    }

    [Fact]
    public void ANumberThatCannotBeSavedIsRefused()
    {
        var h = Start();
        Prefs.SetFloat("volume", 0.5f);
        // JSON has no form for NaN or infinity. Each is refused with a log line, which makes two,
        // and 0.5 stays.
        Prefs.SetFloat("volume", float.NaN);
        Prefs.SetFloat("volume", float.PositiveInfinity);
        h.Step();
        Prefs.Open(folder);
        Assert.Equal(0.5f, Prefs.GetFloat("volume"));
        Assert.Equal(2, h.LogLines.Count(l => l.Message.Contains("cannot hold", StringComparison.Ordinal)));
    }

    [Fact]
    public void TextWithABrokenCharacterIsSavedWithoutFailing()
    {
        var h = Start();
        Prefs.SetString("name", "ab\ud800c");
        h.Step();
        Assert.False(Prefs.Dirty);
        Prefs.Open(folder);
        Assert.StartsWith("ab", Prefs.GetString("name"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": x, \"strings\": { \"name\": \"Ann\" } }")]
    public void ACorruptFileIsKeptAsideAndTheGameStartsFromDefaults(string content)
    {
        File.WriteAllText(PrefsFile, content);
        var h = Start();
        Assert.Equal(0, Prefs.GetInt("num_coins"));
        // The bad file has been moved aside, and since no value could be read from it, no new file
        // is written yet.
        Assert.False(File.Exists(PrefsFile));
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.corrupt-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(h.LogLines, l => l.Message.Contains("could not be read", StringComparison.Ordinal) && l.Message.Contains(aside, StringComparison.Ordinal));

        // Taking the notice also resets it, so the player is told once.
        Assert.Equal(PrefsNotice.Restored, Prefs.TakeNotice());
        Assert.Equal(PrefsNotice.None, Prefs.TakeNotice());

        // A second damaged file must get a name of its own and not overwrite the first copy.
        File.WriteAllText(PrefsFile, content);
        Start();
        Assert.Equal(2, Directory.GetFiles(folder, "prefs.corrupt-*.json").Length);
    }

    [Theory]
    [InlineData("\"ints\": { \"num_coins\": \"many\", \"next_level\": 7 }, \"strings\": { \"name\": \"Ann\" }", "num_coins")]
    [InlineData("\"ints\": { \"num_coins\": null, \"next_level\": 7 }, \"strings\": { \"name\": \"Ann\" }", "num_coins")]
    [InlineData("\"ints\": { \"num_coins\": 1.5, \"next_level\": 7 }, \"strings\": { \"name\": \"Ann\" }", "num_coins")]
    [InlineData("\"ints\": { \"num_coins\": 99999999999, \"next_level\": 7 }, \"strings\": { \"name\": \"Ann\" }", "num_coins")]
    [InlineData("\"ints\": { \"next_level\": 7 }, \"floats\": { \"volume\": 1e400 }, \"strings\": { \"name\": \"Ann\" }", "volume")]
    [InlineData("\"floats\": { \"volume\": \"NaN\" }, \"ints\": { \"next_level\": 7 }, \"strings\": { \"name\": \"Ann\" }", "volume")]
    [InlineData("\"ints\": { \"next_level\": 7 }, \"floats\": 5, \"strings\": { \"name\": \"Ann\" }", "floats")]
    [InlineData("\"ints\": { \"next_level\": 7 }, \"strings\": { \"name\": \"Ann\", \"avatar\": 3 }", "avatar")]
    [InlineData("\"ints\": { \"next_level\": 7 }, \"strings\": { \"name\": \"Ann\" }, \"floats\": { \"vol", "everything after")]
    public void OneBadValueIsDroppedAndEveryOtherValueIsKept(string members, string dropped)
    {
        // The last case is cut off inside a key, so the brace added here falls into an unfinished
        // string. What came before the break must still be read; "everything after" is wording
        // expected in the log, not a key.
        var content = "{ " + members + " }";
        File.WriteAllText(PrefsFile, content);
        var h = Start();
        // The two sound values stand before, after or beside the bad one. For example, 99999999999
        // is beyond the int limit of 2147483647 and is dropped alone.
        Assert.Equal(7, Prefs.GetInt("next_level"));
        Assert.Equal("Ann", Prefs.GetString("name"));
        Assert.False(Prefs.HasKey(dropped));
        Assert.Equal(PrefsNotice.Restored, Prefs.TakeNotice());

        // The original is kept aside and a sound file with what was read replaces it at once.
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.corrupt-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(h.LogLines, l => l.Message.Contains(dropped, StringComparison.Ordinal) && l.Message.Contains(aside, StringComparison.Ordinal));
        // The second opening reads the replacement file, so it finds the same values and has
        // nothing to report.
        Prefs.Open(folder);
        Assert.Equal(7, Prefs.GetInt("next_level"));
        Assert.Equal(PrefsNotice.None, Prefs.TakeNotice());
    }

    [Fact]
    public void ValuesKeptInAnotherSectionAreReadAsTheKindAskedFor()
    {
        File.WriteAllText(PrefsFile, "{ \"floats\": { \"num_coins\": 500, \"volume\": 0.5 }, \"strings\": { \"next_level\": \"7\", \"speed\": \"1.5\" }, \"ints\": { \"music\": 1 } }");
        Start();
        // 500 is stored as a float and "7" as text, yet both are whole numbers and can be read as
        // ints. A volume of 0.5 is not whole, so GetInt returns the default given, 3. Such
        // conversions are not damage and raise no notice.
        Assert.Equal(500, Prefs.GetInt("num_coins"));
        Assert.Equal(7, Prefs.GetInt("next_level"));
        Assert.Equal(1f, Prefs.GetFloat("music"));
        Assert.Equal(1.5f, Prefs.GetFloat("speed"));
        Assert.Equal(3, Prefs.GetInt("volume", 3));
        Assert.Equal(PrefsNotice.None, Prefs.TakeNotice());
    }

    [Fact]
    public void A_pipe_in_place_of_the_file_is_kept_aside_without_blocking_the_start()
    {
        // Opening a pipe for reading waits until somebody writes to it, so the loader has to see
        // what kind of file it is before opening it.
        SpecialFiles.Fifo(PrefsFile);
        var h = Start();
        Assert.Equal(PrefsNotice.Restored, Prefs.TakeNotice());
        Assert.Single(Directory.GetFiles(folder, "prefs.corrupt-*.json"));
        Assert.Contains(h.LogLines, l => l.Message.Contains("not a regular file", StringComparison.Ordinal));
        // With the pipe out of the way, an ordinary file can be written under the same name.
        Prefs.SetInt("num_coins", 5);
        Assert.True(Prefs.Flush());
        Assert.Contains("num_coins", File.ReadAllText(PrefsFile));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("read-only")]
    public void AnUnwritablePlaceIsToldOnceKeepsTryingAndLeavesNoTemporaryFile(string place)
    {
        // Unix file modes cannot be set on Windows, where the call throws.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Two ways to make saving fail: a folder occupying the file's own path, or a parent folder
        // in which nothing can be created.
        if (place == "folder")
        {
            Directory.CreateDirectory(PrefsFile);
        }
        else
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        try
        {
            if (place == "read-only" && Writable(folder))
            {
                // Run as root: a read-only folder does not stop the write, so there is nothing to see.
                return;
            }

            var h = Start();

            Prefs.SetInt("num_coins", 10);
            // The failure repeats over five frames. The value stays in memory and dirty, but the
            // notice is given only once.
            h.StepFrames(5);
            Assert.True(Prefs.Dirty);
            Assert.Equal(PrefsNotice.CannotSave, Prefs.TakeNotice());
            Assert.Equal(PrefsNotice.None, Prefs.TakeNotice());
            Assert.False(File.Exists(PrefsFile + ".tmp"));
            Assert.Equal(10, Prefs.GetInt("num_coins"));

            if (place == "folder")
            {
                Directory.Delete(PrefsFile);
            }
            else
            {
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            // No value is set again after the obstacle is removed: because the old one is still
            // dirty, the next step writes it.
            h.Step();
            Assert.False(Prefs.Dirty);
            Prefs.Open(folder);
            Assert.Equal(10, Prefs.GetInt("num_coins"));
        }
        finally
        {
            // Runs after the early return and after a failed check too; without write permission
            // Dispose could not delete the folder.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Finds out by creating and deleting a file, since the mode bits do not bind root. Only a
    /// refusal of access means false; other errors reach the test.
    /// </summary>
    private static bool Writable(string dir)
    {
        try
        {
            var probe = Path.Combine(dir, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    [Fact]
    public void ATemporaryFileLeftByAKillIsRemovedAtStart()
    {
        File.WriteAllText(PrefsFile, "{ \"ints\": { \"num_coins\": 3 } }");
        // A write cut off halfway leaves only a broken temporary file. The real one is intact, so
        // it is used, and the leftover is removed without a notice.
        File.WriteAllText(PrefsFile + ".tmp", "{ \"ints\": { \"num_c");
        Start();
        Assert.Equal(3, Prefs.GetInt("num_coins"));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Equal(PrefsNotice.None, Prefs.TakeNotice());
    }

    [Fact]
    public void SettingAValueAsItStandsWritesNothingButAChangeOfValueOrKindDoes()
    {
        var h = Start();
        Prefs.SetInt("num_coins", 10);
        Prefs.SetFloat("volume", 0.5f);
        Prefs.SetString("avatar_selected", "girl");
        h.Step();
        // With the file gone, any write would show by bringing it back.
        File.Delete(PrefsFile);

        Prefs.SetInt("num_coins", 10);
        Prefs.SetFloat("volume", 0.5f);
        Prefs.SetString("avatar_selected", "girl");
        Assert.False(Prefs.Dirty);
        h.Step();
        Assert.False(File.Exists(PrefsFile));

        // The number is the same but its kind changes from int to float, and that counts as a
        // change to be saved.
        Prefs.SetFloat("num_coins", 10);
        Assert.True(Prefs.Dirty);
        h.Step();
        Prefs.Open(folder);
        Assert.Equal(10f, Prefs.GetFloat("num_coins"));
        Assert.Equal("", Prefs.GetString("num_coins"));
        Assert.Equal("girl", Prefs.GetString("avatar_selected"));
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceAndRetriedWithoutLosingValues()
    {
        // An ordinary file stands where the data folder should be, so neither the folder nor the
        // preferences file can be created.
        var blocked = Path.Combine(folder, "data");
        File.WriteAllText(blocked, "a file where the data folder should be");
        var h = Start(blocked);

        Prefs.SetInt("num_coins", 10);
        h.Step();
        // Set while saving is failing, so the retry has to carry both values and not only the one
        // that failed first.
        Prefs.SetInt("num_lives", 4);
        h.StepFrames(3);
        Assert.True(Prefs.Dirty);
        // Four frames have failed by now, with a single message between them.
        Assert.Single(h.LogLines, l => l.Message.Contains("could not be saved", StringComparison.Ordinal));

        File.Delete(blocked);
        // The next step creates the folder, writes both values and logs that saving works again.
        h.Step();
        Assert.False(Prefs.Dirty);
        Assert.Contains(h.LogLines, l => l.Message.Contains("saved again", StringComparison.Ordinal));
        Prefs.Open(blocked);
        Assert.Equal(10, Prefs.GetInt("num_coins"));
        Assert.Equal(4, Prefs.GetInt("num_lives"));
    }
}

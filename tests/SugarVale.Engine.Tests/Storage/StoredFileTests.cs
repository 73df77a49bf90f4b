/*
 * Checks which paths StoredFile reads, reports as missing or refuses, using real files in a
 * temporary folder. Reads are confined to a data subfolder, and some files go beside it under the
 * root, so that a link can lead out. xUnit makes a new instance per case, so each case has its own
 * root, deleted with its contents in Dispose.
 */
using SugarVale.Engine.Storage;
using SugarVale.Engine.Tests.Support;

namespace SugarVale.Engine.Tests.Storage;

public sealed class StoredFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sugarvale-stored-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Data => Directory.CreateDirectory(Path.Combine(root, "data")).FullName;

    [Theory]
    [InlineData("pipe", "not a regular file")]
    [InlineData("device", "not a regular file")]
    [InlineData("folder", "is a folder")]
    [InlineData("link out", "link out of")]
    [InlineData("dangling link", "link out of")]
    [InlineData("too large", "more than the 1 MB")]
    public void Special_files_are_refused_with_a_reason_and_never_block(string kind, string reason)
    {
        var path = Path.Combine(Data, "prefs.json");
        switch (kind)
        {
            case "pipe": SpecialFiles.Fifo(path); break;
            case "device": path = "/dev/zero"; break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link out": File.WriteAllText(Path.Combine(root, "outside.json"), "{}"); File.CreateSymbolicLink(path, Path.Combine(root, "outside.json")); break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(root, "gone.json")); break;
            // 1,048,577 bytes, a single byte over 1 MB.
            case "too large": File.WriteAllBytes(path, new byte[(1 << 20) + 1]); break;
        }

        // The device lies outside the data folder, so its case passes no folder and is judged by
        // its kind alone.
        var e = Assert.Throws<IOException>(() => StoredFile.ReadText(path, kind == "device" ? null : Data));
        Assert.Contains(reason, e.Message);
        Assert.True(StoredFile.Exists(path));
    }

    [Fact]
    public void Regular_files_and_links_inside_the_folder_read_and_a_missing_file_is_null()
    {
        var path = Path.Combine(Data, "a.json");
        // The file starts with a byte order mark, which the text read back must not contain.
        File.WriteAllText(path, "\uFEFF{\"a\": 1}");
        File.CreateSymbolicLink(Path.Combine(Data, "b.json"), path);
        Assert.Equal("{\"a\": 1}", StoredFile.ReadText(path, Data));
        Assert.Equal("{\"a\": 1}", StoredFile.ReadText(Path.Combine(Data, "b.json"), Data));
        Assert.Null(StoredFile.ReadText(Path.Combine(Data, "none.json"), Data));
        // A missing file is no problem, but a path outside the folder is one even with no file
        // there.
        Assert.Null(StoredFile.Problem(Path.Combine(Data, "none.json"), Data));
        Assert.Contains("not in", StoredFile.Problem(Path.Combine(root, "x.json"), Data));
    }
}

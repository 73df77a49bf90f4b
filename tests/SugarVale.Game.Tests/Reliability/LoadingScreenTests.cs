/*
 * Checks what the message text shows while a level is being fetched and when it cannot be loaded.
 * The first test holds back the answer of a small HTTP server on the loopback address, looks at
 * the loading state, then releases the answer and steps the game until the level is there. The
 * second loads a missing level and measures the wrapped error.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Master.Core;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Reliability;

[Collection(WallClockCollection.Name)]
public class LoadingScreenTests
{
    [Fact]
    public void A_level_on_its_way_says_it_is_loading_and_the_board_comes_when_it_arrives()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        using var answer = new ManualResetEventSlim();
        _ = Task.Run(() =>
        {
            using var client = listener.AcceptTcpClient();
            // The wait has a limit, so the task ends even if nobody releases it.
            answer.Wait(TimeSpan.FromSeconds(20));
            var body = new AsciiLevel("R R R").ToJson();
            var bytes = Encoding.UTF8.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");
            client.GetStream().Write(bytes);
        });

        using var game = new GameFixture().AllowLocalServers();
        // Differs from the served "R R R", so the rows checked at the end tell which of the two
        // was loaded.
        game.Texts.Set("Levels/1", new AsciiLevel("R G", "B Y").ToJson());
        var config = Path.GetTempFileName();
        File.WriteAllText(config, $"{{\"level_1\": \"http://127.0.0.1:{port}/level.json\"}}");
        GameStartup.Options = new StartOptions { RemoteConfig = config };
        try
        {
            game.Load(1);
            game.Host.StepFrames(30);
            var scene = GameScene.instance!;
            Assert.Null(game.Controller.level);
            Assert.True(scene.messageText!.gameObject.activeSelf);
            Assert.Equal(GameScene.LoadingText, scene.messageText.text);
            Assert.DoesNotContain("0", GameUi.instance!.limitText!.text, StringComparison.Ordinal);

            answer.Set();
            var started = DateTime.UtcNow;
            // The answer arrives in real time while Step advances game time, so each step is
            // paired with a short sleep. On timeout the rows check fails.
            while (game.Controller.level == null && DateTime.UtcNow - started < TimeSpan.FromSeconds(10))
            {
                game.Host.Step();
                Thread.Sleep(1);
            }

            Assert.Equal(["R R R"], game.Rows());
            Assert.False(scene.messageText.gameObject.activeSelf);
        }
        finally
        {
            // Releases the server task when a check failed before the first Set; setting it twice
            // does no harm.
            answer.Set();
            File.Delete(config);
        }
    }

    [Fact]
    public void The_load_error_is_wrapped_inside_its_box()
    {
        using var game = new GameFixture().Load(99999);
        game.Host.StepFrames(3);
        var text = GameScene.instance!.messageText!;
        Assert.True(text.gameObject.activeSelf);
        var lines = text.text.Split('\n');
        Assert.True(lines.Length >= 2, text.text);
        // The whole characters that fit on one line: box width divided by the width of a glyph at
        // this font size, rounded down.
        var max = (int)(text.size.X / (text.fontSize * TextWrap.GlyphWidth));
        Assert.All(lines, l => Assert.InRange(l.Length, 1, max));
        // Joining with spaces must give back the full message, so wrapping may break only at
        // spaces and lose no word.
        Assert.Equal("The level file Levels/99999 is missing or cannot be read.", string.Join(' ', lines));
    }
}

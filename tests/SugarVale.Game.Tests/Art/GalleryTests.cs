/*
 * Loads the gallery scene on a headless host and inspects the draw commands that the renderer
 * collects, without drawing pixels. Both tests register the game's content first and then load the
 * scene by name. They check that each sprite is shown, that the log stays quiet and that the
 * layout fits the screen.
 */
using Master.Core;
using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Game.Tests.Art;

public sealed class GalleryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheGalleryShowsEverySpriteAndTheTitle()
    {
        GameStartup.Register();
        SceneManager.LoadSceneNow(GalleryScene.Name);
        host.StepFrames(2);

        Assert.Equal(GalleryScene.Name, SceneManager.activeSceneName);
        Assert.NotNull(Camera.main);
        var commands = Renderer.Collect().Commands;
        var drawn = commands.Where(c => c.Kind == DrawCommandKind.Sprite).Select(c => c.SpriteKey).ToHashSet();
        // Collecting the missing keys, not just comparing counts, makes a failure name the sprites
        // that the gallery lacks.
        var notShown = SpriteLibrary.All.Select(s => s.key).Where(k => !drawn.Contains(k)).ToList();
        Assert.Empty(notShown);
        Assert.Contains(commands, c => c.Kind == DrawCommandKind.Text && c.Text == GameInfo.Title);
        // Any entry above or below Info fails the test, so a warning while loading counts as well.
        Assert.DoesNotContain(host.LogLines, l => l.Level != SugarVale.Engine.Diagnostics.LogLevel.Info);
        Assert.Contains(host.Sounds, s => s.Music && s.Name == "Music");
    }

    [Fact]
    public void GalleryFitsInTheView()
    {
        GameStartup.Register();
        SceneManager.LoadSceneNow(GalleryScene.Name);
        host.Step();
        foreach (var c in Renderer.Collect().Commands.Where(c => c.Kind == DrawCommandKind.Sprite))
        {
            // Left and right edges may pass the screen by half a pixel, for rounding. Vertically
            // only the centre is checked, so a sprite may overhang the top or bottom.
            Assert.InRange(c.Center.X - (c.Size.X / 2), -0.5f, Screen.width + 0.5f);
            Assert.InRange(c.Center.X + (c.Size.X / 2), -0.5f, Screen.width + 0.5f);
            Assert.InRange(c.Center.Y, 0, Screen.height);
        }
    }
}

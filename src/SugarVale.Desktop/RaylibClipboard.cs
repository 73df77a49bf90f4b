using Raylib_cs;
using SugarVale.Engine.Hosting;

namespace SugarVale.Desktop;

/// <summary>The window's clipboard, through raylib (GLFW's X11 selection).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}

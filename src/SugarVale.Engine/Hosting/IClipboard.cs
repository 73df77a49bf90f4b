namespace SugarVale.Engine.Hosting;

/// <summary>The desktop's clipboard: text the player can paste elsewhere (an address no browser opened).</summary>
public interface IClipboard
{
    void SetText(string text);
}

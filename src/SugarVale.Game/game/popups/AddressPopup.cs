using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.UI;
using static Master.Game.Popups.PopupParts;

namespace Master.Game.Popups;

/// <summary>
/// A page no browser opened: its address as a link the player can press (or focus and press
/// Enter on), which copies it to the clipboard and says so, to be pasted into a browser.
/// </summary>
public sealed class AddressPopup : Popup
{
    public const string Path = "Popups/AddressPopup";
    private const float Width = 900;
    private const float Height = 760;

    public Text? titleText;
    public AnimatedButton? linkButton;
    public Text? linkText;
    public Text? copiedText;
    public AnimatedButton? okButton;

    public string address { get; private set; } = "";

    public void SetAddress(string title, string page)
    {
        titleText!.text = title;
        address = page;

        linkText!.text = BreakAddress(page, (int)(linkText.size.X / (linkText.fontSize * TextWrap.GlyphWidth)));
        copiedText!.gameObject.SetActive(false);
    }

    /// <summary>
    /// An address over as many lines as it needs, each broken after a '/' where one is near the
    /// end of the line: it has no blanks, and in one line it would be drawn tiny.
    /// </summary>
    public static string BreakAddress(string page, int perLine)
    {
        perLine = Math.Max(8, perLine);
        var lines = new List<string>();
        var rest = page;
        while (rest.Length > perLine)
        {
            var slash = rest.LastIndexOf('/', perLine - 1);
            var cut = slash >= perLine / 2 ? slash + 1 : perLine;
            lines.Add(rest[..cut]);
            rest = rest[cut..];
        }

        lines.Add(rest);
        return string.Join('\n', lines);
    }

    /// <summary>The link: the address goes to the clipboard, and the popup says it is there.</summary>
    public void CopyAddress()
    {
        if (address.Length == 0)
        {
            return;
        }

        Clipboard.SetText(address);
        Log.Info($"Copied {address} to the clipboard.");
        copiedText!.gameObject.SetActive(true);
    }

    public static Popup Build(Transform parent)
    {
        var p = Frame<AddressPopup>(parent, "AddressPopup", Width, Height, "", out var title);
        p.titleText = title;
        Body(p.transform, "Message", Wrap(Loc.Get("No browser opened this page. Press the address to copy it, then paste it into your browser."), 32), 150, 780, 190, 42);
        p.linkButton = Button(p.transform, "Link", "", 0, -20, 820, 150, "RowPanel", 38);
        p.linkText = LabelOf(p.linkButton);
        p.linkText.color = SugarVale.Engine.Graphics.Color.FromHex(0x1A5A9A);
        p.linkButton.onClick = p.CopyAddress;
        p.copiedText = Master.Game.Scenes.SceneParts.Text(p.transform, "Copied", Loc.Get("Copied to the clipboard."), 0, -130, 780, 60, 40, Ink);
        p.copiedText.gameObject.SetActive(false);
        p.okButton = Button(p.transform, "OkButton", Loc.Get("OK"), 0, -250);
        p.okButton.onClick = p.Close;
        p.focusScope!.defaultFocus = p.linkButton;
        return p;
    }
}

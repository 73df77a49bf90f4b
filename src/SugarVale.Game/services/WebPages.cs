using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace Services;

/// <summary>
/// Opens the store and social pages: only http(s) addresses, with the desktop's opener when there
/// is one, otherwise shown to the player so that they can open it themselves.
/// </summary>
public static class WebPages
{
    /// <summary>The desktop's opener; null (tests, no desktop) shows the address instead.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal IAddressOpener? Opener;
        internal Action<string, string>? ShowAddress;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static IAddressOpener? Opener { get => S.Opener; set => S.Opener = value; }

    /// <summary>Shows an address on screen (title key, address); set by the popups.</summary>
    public static Action<string, string>? ShowAddress { get => S.ShowAddress; set => S.ShowAddress = value; }

    /// <summary>Opens the address or shows it; an address that is not http(s) is refused with a log line.</summary>
    public static bool Open(string address, string titleKey)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Warning($"\"{address}\" is not opened: only http and https addresses are.");
            return false;
        }

        if (Opener != null && Opener.Open(uri))
        {
            Log.Info("Opened " + uri.AbsoluteUri);
            return true;
        }

        ShowAddress?.Invoke(titleKey, uri.AbsoluteUri);
        return false;
    }
}

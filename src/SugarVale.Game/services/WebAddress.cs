using System.Diagnostics.CodeAnalysis;

namespace Services;

/// <summary>The one rule for what counts as a web address: absolute, and http or https.</summary>
public static class WebAddress
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            address = uri;
            return true;
        }

        address = null;
        return false;
    }
}

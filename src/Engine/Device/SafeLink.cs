using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Engine.Device;

/// <summary>
/// The only way game code opens an address: it must be an absolute http or https address, so no
/// setting or remote value can make the device start a program or open a local file.
/// </summary>
public static class SafeLink
{
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri;
        return true;
    }

    /// <summary>Opens the address when it is a proper http or https link; otherwise logs and does nothing.</summary>
    public static bool Open(IDevice device, string? text)
    {
        if (!TryParse(text, out var uri))
        {
            Log.Info($"Link not opened, only http and https addresses are: \"{text}\"");
            return false;
        }
        device.OpenLink(uri);
        return true;
    }
}

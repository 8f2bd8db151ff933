// Opens a web address in the system browser without a shell, so nothing in the address can be run.
using System.Diagnostics;
using System.Runtime.InteropServices;
using Fieldstrike.Engine.Logging;

namespace Fieldstrike.Desktop.Device;

public static class LinkLauncher
{
    /// <summary>
    /// How the address is handed over on a system, or null when it is not an absolute http or https
    /// address or the system is not one the game knows.
    /// </summary>
    public static ProcessStartInfo? StartInfoFor(Uri address, OSPlatform platform)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(address.Host))
            return null;
        var text = address.AbsoluteUri;
        if (platform == OSPlatform.Windows)
            return new ProcessStartInfo(text) { UseShellExecute = true };
        ProcessStartInfo info;
        if (platform == OSPlatform.OSX) info = new ProcessStartInfo("open");
        else if (platform == OSPlatform.Linux || platform == OSPlatform.FreeBSD) info = new ProcessStartInfo("xdg-open");
        else return null;
        info.UseShellExecute = false;
        info.ArgumentList.Add(text);
        info.RedirectStandardOutput = false;
        return info;
    }

    public static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OperatingSystem.IsFreeBSD() ? OSPlatform.FreeBSD
        : OSPlatform.Linux;

    public static bool Open(Uri address)
    {
        var info = StartInfoFor(address, CurrentPlatform());
        if (info == null)
        {
            Log.Info($"Link not opened: {address} is not a web address this system can open.");
            return false;
        }
        try
        {
            using var process = Process.Start(info);
            Log.Info($"Opened {address} in the browser.");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            Log.Info($"Link {address} could not be opened: {e.Message}");
            return false;
        }
    }
}

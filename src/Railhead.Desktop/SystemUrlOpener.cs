using System.Diagnostics;
using Railhead.Engine;

namespace Railhead.Desktop;

/// <summary>Opens a checked web address with the desktop's own opener, passed as one argument and never through a shell.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string absoluteUrl)
    {
        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", absoluteUrl } }
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") { ArgumentList = { absoluteUrl } }
            : new ProcessStartInfo("xdg-open") { ArgumentList = { absoluteUrl } };
        start.UseShellExecute = false;
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start);
    }
}

using System.Diagnostics;
using Railhead.Engine;

namespace Railhead.Desktop;

/// <summary>Shows a checked folder path in the desktop's file manager, passed as one argument and never through a shell.</summary>
public sealed class SystemFolderOpener : IFolderOpener
{
    public bool Open(string folderPath)
    {
        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo("explorer.exe") { ArgumentList = { folderPath } }
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") { ArgumentList = { folderPath } }
            : new ProcessStartInfo("xdg-open") { ArgumentList = { folderPath } };
        start.UseShellExecute = false;
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no file manager on this machine: the screen shows the path instead
        }
    }
}

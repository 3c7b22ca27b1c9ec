using System.Diagnostics;

namespace Railhead.Tests.Shared;

/// <summary>A small file system of its own, filled to the last byte on request: a real full disk, where the
/// machine lets a test mount one (root on Linux). <see cref="TryMount"/> gives null elsewhere, and the test
/// then goes through its file seam instead.</summary>
internal sealed class FullDisk : IDisposable
{
    private FullDisk(string folder) => Folder = folder;

    public string Folder { get; }

    public static FullDisk? TryMount(int kilobytes = 256)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var folder = Directory.CreateTempSubdirectory("railhead-disk-").FullName;
        try
        {
            using var mount = Process.Start(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder])
                { RedirectStandardError = true, RedirectStandardOutput = true })!;
            mount.WaitForExit();
            if (mount.ExitCode == 0) return new FullDisk(folder);
        }
        catch (System.ComponentModel.Win32Exception) { } // no mount command
        Directory.Delete(folder);
        return null;
    }

    /// <summary>Takes up every free byte, so the next write of any size fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, ".filler"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException) { }
        try { while (true) { filler.WriteByte(0); filler.Flush(); } }
        catch (IOException) { }
    }

    public void Dispose()
    {
        using (var umount = Process.Start("umount", ["-l", Folder])) umount.WaitForExit();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}

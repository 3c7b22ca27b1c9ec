using System.Runtime.InteropServices;

namespace Railhead.Desktop.Platform;

/// <summary>
/// Holds back what native libraries write straight to the process's error stream (file descriptor 2) while a
/// call runs, and hands it over as text: the sound libraries print a screen of device errors on a machine without
/// sound, which the game says once in its own log instead. Only on Linux and macOS; elsewhere the call simply runs.
/// </summary>
internal static partial class NativeErrorOutput
{
    private const int ErrorStream = 2;

    public static string Capture(Action call)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            call();
            return "";
        }
        var path = Path.Combine(Path.GetTempPath(), $"railhead-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        var saved = -1;
        try
        {
            using (var sink = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
                saved = Dup(ErrorStream);
                if (saved < 0 || Dup2((int)sink.SafeFileHandle.DangerousGetHandle(), ErrorStream) < 0)
                {
                    call();
                    return "";
                }
                try { call(); }
                finally
                {
                    Dup2(saved, ErrorStream);
                    Close(saved);
                    saved = -1;
                }
            }
            return File.ReadAllText(path);
        }
        finally
        {
            if (saved >= 0) Close(saved);
            try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}

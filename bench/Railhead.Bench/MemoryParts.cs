using System.Globalization;
using System.Runtime.InteropServices;

namespace Railhead.Bench;

/// <summary>
/// Where a process's resident memory is (Linux): the managed heap's committed memory, what the C allocator holds and
/// how much of it is in use (raylib, the GL driver's buffers and compiled shaders), and the resident size split into
/// anonymous memory and mapped files (code). Zero where a figure cannot be read.
/// </summary>
public readonly record struct MemoryParts(double ManagedCommitted, double MallocHeld, double MallocInUse, double ResidentAnonymous, double ResidentFiles)
{
    public static MemoryParts Now()
    {
        var (held, inUse) = Malloc();
        return new MemoryParts(GC.GetGCMemoryInfo().TotalCommittedBytes / Megabyte, held, inUse, Status("RssAnon:"), Status("RssFile:"));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"managed committed {ManagedCommitted:0} MB, C heap {MallocHeld:0} MB held ({MallocInUse:0} in use), resident {ResidentAnonymous:0} MB anonymous + {ResidentFiles:0} MB files");

    private const double Megabyte = 1024 * 1024;

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 MallInfo();

    private static (double Held, double InUse) Malloc()
    {
        try
        {
            var m = MallInfo();
            // Arena is the heap's pages taken from the system, HBlkHd the large blocks mapped on their own.
            return ((m.Arena + m.HBlkHd) / Megabyte, (m.UordBlks + m.HBlkHd) / Megabyte);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return (0, 0); }
    }

    private static double Status(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException) { }
        return 0;
    }
}

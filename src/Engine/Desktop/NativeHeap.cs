using System.Runtime.InteropServices;

namespace Zanfrel.Engine.Desktop;

/// <summary>
/// The C heap that the software renderer, the painter and the sound device share. By default the size from which a block
/// gets a mapping of its own climbs with every such block freed, so the textures and buffers of a past screen end up inside
/// the heap and stay there; a race and its result screen came to 60 MB more that way. A fixed size hands them back when freed.
/// Smaller blocks are freed in the middle of the heap, where only a trim reaches them.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int OwnMappingFrom = 128 * 1024;

    private static bool _isGlibc;

    /// <summary>Only glibc has the setting; elsewhere the heap stays as it is.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(libc, "mallopt", out _) && NativeLibrary.TryGetExport(libc, "malloc_trim", out _))
        {
            _isGlibc = true;
            mallopt(MmapThresholdOption, OwnMappingFrom);
        }
    }

    /// <summary>Gives the free pages inside every thread's heap back, which a past screen's small blocks leave behind.</summary>
    public static void Trim()
    {
        if (_isGlibc)
        {
            malloc_trim(0);
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}

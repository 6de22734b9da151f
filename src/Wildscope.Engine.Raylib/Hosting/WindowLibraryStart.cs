using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Wildscope.Engine.Raylib.Hosting;

/// <summary>
/// The drawing library's window layer opens its own X connection once, inside window creation, and
/// when that one connection is refused (a busy virtual screen refuses about one in ten) it goes on
/// to draw with no GL and crashes. Its start-up function is not exported, but the library ships its
/// symbol table: we find the function there and call it first, retrying a refused connection, so
/// that window creation finds the layer already started. Where the symbol cannot be found (another
/// build of the library) we do nothing and the library starts itself as before.
/// </summary>
internal static unsafe partial class WindowLibraryStart
{
    private static readonly int[] RetryDelaysMs = [100, 250, 500, 1000];

    /// <summary>The window layer's start-up function, or zero where it cannot be found; any thread (it reads the library's file).</summary>
    public static IntPtr FindStart()
    {
        if (!OperatingSystem.IsLinux()) return IntPtr.Zero;
        var found = FindInternal("glfwInit", "glfwSetMouseButtonCallback");
        MouseButtonCallbackSetter = found[1];
        return found[0];
    }

    /// <summary>The window layer's function that sets a window's mouse-button callback, found by <see cref="FindStart"/>; zero if not found.</summary>
    public static IntPtr MouseButtonCallbackSetter { get; private set; }

    /// <summary>
    /// Calls the start-up function found by <see cref="FindStart"/>, retrying a refused connection; null
    /// when the layer is started (or zero was given: the library starts itself), else why it failed.
    /// </summary>
    public static string? TryStart(Action<int> wait, IntPtr start)
    {
        var init = (delegate* unmanaged[Cdecl]<int>)start;
        if (init == null) return null;
        for (int attempt = 0; ; attempt++)
        {
            if (init() == 1) return null;
            if (attempt == RetryDelaysMs.Length) break;
            wait(RetryDelaysMs[attempt]);
        }
        string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        return $"the window library could not connect to the X display '{name}' (tried {RetryDelaysMs.Length + 1} times).";
    }

    /// <summary>The addresses of functions in the loaded drawing library by their symbol-table names; zero where not found.</summary>
    private static IntPtr[] FindInternal(params string[] names)
    {
        var addresses = new IntPtr[names.Length];
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out IntPtr library)) return addresses;
            if (!NativeLibrary.TryGetExport(library, "InitWindow", out IntPtr exported)) return addresses;
            DlInfo info;
            if (dladdr(exported, &info) == 0 || info.FileName == IntPtr.Zero) return addresses;
            string? path = Marshal.PtrToStringUTF8(info.FileName);
            if (path is null) return addresses;
            var symbols = ReadFunctionSymbols(File.ReadAllBytes(path), ["InitWindow", .. names]);
            // The exported function must sit where the table says, or the table is not this library's.
            if (symbols[0] == 0 || info.Base + (nint)symbols[0] != exported) return addresses;
            for (int i = 0; i < names.Length; i++)
                if (symbols[i + 1] != 0) addresses[i] = info.Base + (nint)symbols[i + 1];
            return addresses;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or DllNotFoundException or EntryPointNotFoundException)
        {
            return addresses;
        }
    }

    /// <summary>The values (load offsets) of function symbols in a 64-bit little-endian ELF file's symbol table; 0 where missing.</summary>
    internal static ulong[] ReadFunctionSymbols(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new ulong[names.Length];
        var wanted = Array.ConvertAll(names, Encoding.ASCII.GetBytes);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = Slice(elf, sectionsAt + (ulong)(s * sectionSize), 64);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2) continue; // symbol table
            var table = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var stringsHeader = Slice(elf, sectionsAt + (ulong)(link * sectionSize), 64);
            if (table.IsEmpty || stringsHeader.IsEmpty) continue;
            var strings = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[24..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[32..]));
            for (int at = 0; at + 24 <= table.Length; at += 24)
            {
                var symbol = table.Slice(at, 24);
                if ((symbol[4] & 0xF) != 2) continue; // functions only
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                for (int n = 0; n < names.Length; n++)
                    if (found[n] == 0 && rest[..end].SequenceEqual(wanted[n]))
                        found[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, ulong offset, ulong length) =>
        offset > (ulong)data.Length || length > (ulong)data.Length - offset ? default : data.Slice((int)offset, (int)length);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libdl.so.2")]
    private static partial int dladdr(IntPtr address, DlInfo* info);
}

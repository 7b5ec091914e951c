using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>
/// Hears every left-button press and release as GLFW reports it. Raylib keeps only the button's
/// state once a frame, so a press and release that arrive in the same frame (a touchpad tap, a
/// quick click) leave no trace there. This puts our callback in front of raylib's and passes every
/// event on, so raylib itself sees nothing different.
/// GLFW lives inside raylib's library without exported names; its functions are found through the
/// library's symbol table, checked against two exported functions. Where that fails (another
/// platform, a stripped build), <see cref="TryInstall"/> returns null and the window falls back to
/// raylib's per-frame state.
/// </summary>
internal sealed unsafe class GlfwMouseButtons : IDisposable
{
    private const int LeftButton = 0;
    private const int Press = 1;

    private static GlfwMouseButtons? installed;

    private readonly nint window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback;
    private readonly nint previous;

    private GlfwMouseButtons(nint window, delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback)
    {
        this.window = window;
        this.setCallback = setCallback;
        installed = this;
        previous = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
    }

    public PointerButtonQueue Events { get; } = new();

    /// <summary>Hooks the open window's mouse buttons; null where GLFW cannot be reached.</summary>
    public static GlfwMouseButtons? TryInstall()
    {
        if (!OperatingSystem.IsLinux() || installed != null) return null;
        try
        {
            var symbols = RaylibSymbols.Find(["glfwSetMouseButtonCallback", "glfwGetCurrentContext"]);
            if (symbols == null) return null;
            var currentContext = (delegate* unmanaged[Cdecl]<nint>)symbols[1];
            nint window = currentContext();
            return window == 0 ? null : new GlfwMouseButtons(window, (delegate* unmanaged[Cdecl]<nint, nint, nint>)symbols[0]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return null;
        }
    }

    // Runs inside raylib's event polling, on the main thread; raylib's mouse position is already current.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var self = installed;
        if (self == null) return;
        if (button == LeftButton) self.Events.Add(action == Press, RL.GetMousePosition());
        if (self.previous != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)self.previous)(window, button, action, mods);
    }

    public void Dispose()
    {
        if (installed != this) return;
        setCallback(window, previous);
        installed = null;
    }
}

/// <summary>Addresses of functions inside the loaded raylib library, read from its ELF symbol table.</summary>
internal static class RaylibSymbols
{
    // Both are exported and in the symbol table: if the table gives them the load addresses the
    // dynamic linker gives, the table belongs to the library in memory.
    private static readonly string[] Witnesses = ["InitWindow", "GetWindowHandle"];

    public static nint[]? Find(string[] names)
    {
        var path = LoadedPath();
        if (path == null) return null;
        var handle = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
        var table = ReadSymbols(File.ReadAllBytes(path), [.. Witnesses, .. names]);
        if (table == null) return null;
        nint? loadBase = null;
        foreach (var witness in Witnesses)
        {
            nint b = NativeLibrary.GetExport(handle, witness) - (nint)table[witness];
            if (loadBase != null && loadBase != b) return null;
            loadBase = b;
        }
        return names.Select(n => loadBase!.Value + (nint)table[n]).ToArray();
    }

    private static string? LoadedPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith("libraylib.so", StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }

    /// <summary>Values of the named symbols in a 64-bit little-endian ELF file's .symtab; null unless all are there.</summary>
    private static Dictionary<string, ulong>? ReadSymbols(byte[] elf, string[] wanted)
    {
        const int SymbolTable = 2, SymbolSize = 24, FunctionType = 2;
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return null;
        var span = elf.AsSpan();
        long sections = (long)U64(span, 0x28);
        int sectionSize = U16(span, 0x3A), sectionCount = U16(span, 0x3C);
        var found = new Dictionary<string, ulong>();
        for (int i = 0; i < sectionCount; i++)
        {
            var header = span.Slice((int)(sections + i * sectionSize), sectionSize);
            if (U32(header, 4) != SymbolTable) continue;
            var symbols = span.Slice((int)U64(header, 24), (int)U64(header, 32));
            var stringsHeader = span.Slice((int)(sections + U32(header, 40) * sectionSize), sectionSize);
            var strings = span.Slice((int)U64(stringsHeader, 24), (int)U64(stringsHeader, 32));
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionType || U64(symbol, 8) == 0) continue;
                var nameBytes = strings[(int)U32(symbol, 0)..];
                var name = Encoding.ASCII.GetString(nameBytes[..nameBytes.IndexOf((byte)0)]);
                if (Array.IndexOf(wanted, name) >= 0) found[name] = U64(symbol, 8);
            }
        }
        return wanted.All(found.ContainsKey) ? found : null;
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}

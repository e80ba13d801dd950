using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HazardArena.Engine.Input;

/// <summary>
/// Counts the mouse button presses and releases the window library delivers, one by one. raylib keeps only the
/// last state of a button per poll, so a click whose press and release both arrive between two frames (a
/// touchpad tap) leaves no trace there. raylib's native library links GLFW in without exporting it; the button
/// callback setter is found in the library's own symbol table, and our callback counts each event and then
/// hands it on to raylib's.
/// </summary>
internal static unsafe partial class MouseButtonEvents
{
    private const int GlfwRelease = 0, GlfwPress = 1;

    private static readonly int[] Presses = new int[InputModule.MouseButtonCount];
    private static readonly int[] Releases = new int[InputModule.MouseButtonCount];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static readonly delegate* unmanaged[Cdecl]<nint, int, int, int, void> Ours = &OnButton;
    private static nint _setter;
    private static bool _unavailable;

    /// <summary>Presses and releases of a button since the last call; (0, 0) while they cannot be counted.</summary>
    public static (int Presses, int Releases) Take(int button)
    {
        Hook();
        if ((uint)button >= (uint)Presses.Length) return (0, 0);
        var taken = (Presses[button], Releases[button]);
        Presses[button] = Releases[button] = 0;
        return taken;
    }

    /// <summary>
    /// Puts our callback on the present window. Setting it is only a pointer swap, so it is done at every call:
    /// a window opened again later (perhaps at the same address) gets it too, and raylib's callback is kept
    /// only when the one replaced is not ours already.
    /// </summary>
    private static void Hook()
    {
        if (_unavailable || !Raylib.IsWindowReady()) return;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return;
        if (_setter == 0)
        {
            _setter = FindCallbackSetter(out var problem);
            if (_setter == 0)
            {
                _unavailable = true;
                Log.Warning($"Mouse clicks shorter than a frame cannot be seen: {problem}");
                return;
            }
        }
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)_setter;
        var replaced = set(window, Ours);
        if ((nint)replaced == (nint)Ours) return;
        _previous = replaced;
        Array.Clear(Presses);
        Array.Clear(Releases);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if ((uint)button < (uint)Presses.Length)
        {
            if (action == GlfwPress) Presses[button]++;
            else if (action == GlfwRelease) Releases[button]++;
        }
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>
    /// The address of GLFW's glfwSetMouseButtonCallback inside the loaded raylib, or 0 with the reason. An
    /// exported raylib function, looked up in the same symbol tables, proves the load address is right.
    /// </summary>
    internal static nint FindCallbackSetter(out string problem)
    {
        const string Anchor = "GetWindowHandle", Setter = "glfwSetMouseButtonCallback";
        problem = "";
        try
        {
            if (!OperatingSystem.IsLinux()) { problem = "only known on Linux"; return 0; }
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
                || !NativeLibrary.TryGetExport(lib, Anchor, out var anchor))
            {
                problem = "raylib's native library was not found";
                return 0;
            }
            if (dladdr(anchor, out var info) == 0 || info.FileName == 0)
            {
                problem = "raylib's native library has no file name";
                return 0;
            }
            var path = Marshal.PtrToStringUTF8(info.FileName)!;
            var symbols = ElfSymbols.Find(File.ReadAllBytes(path), Anchor, Setter);
            if (symbols[0] == 0 || symbols[1] == 0)
            {
                problem = $"{Path.GetFileName(path)} lists no {Setter}";
                return 0;
            }
            if (info.Base + (nint)symbols[0] != anchor)
            {
                problem = $"{Path.GetFileName(path)} is not laid out as loaded";
                return 0;
            }
            return info.Base + (nint)symbols[1];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            problem = e.Message;
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc")]
    private static partial int dladdr(nint address, out DlInfo info);
}

/// <summary>Reads function addresses (relative to the load address) from a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2, DynamicSymbols = 11;

    /// <summary>The value of each named symbol, 0 where it is absent or the file is not such an ELF file.</summary>
    public static ulong[] Find(ReadOnlySpan<byte> file, params string[] names)
    {
        var found = new ulong[names.Length];
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
            return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)file.Length) return found;

        for (int s = 0; s < sectionCount; s++)
        {
            var header = file.Slice((int)sectionsAt + s * sectionSize, sectionSize);
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            if (type != SymbolTable && type != DynamicSymbols) continue;
            if (!Slice(file, header, out var symbols)) continue;
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (link >= sectionCount || !Slice(file, file.Slice((int)sectionsAt + (int)link * sectionSize, sectionSize), out var strings)) continue;
            for (int at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                if ((symbol[4] & 0xF) != 2) continue; // functions only
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) continue;
                var name = strings[(int)nameAt..];
                int end = name.IndexOf((byte)0);
                if (end < 0) continue;
                name = name[..end];
                for (int n = 0; n < names.Length; n++)
                {
                    if (found[n] == 0 && name.Length == names[n].Length && Matches(name, names[n]))
                        found[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
        return found;
    }

    private static bool Slice(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> content)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        content = default;
        if (offset > (ulong)file.Length || size > (ulong)file.Length - offset) return false;
        content = file.Slice((int)offset, (int)size);
        return true;
    }

    private static bool Matches(ReadOnlySpan<byte> name, string wanted)
    {
        for (int i = 0; i < name.Length; i++) if (name[i] != wanted[i]) return false;
        return true;
    }
}

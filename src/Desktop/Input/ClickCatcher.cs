using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SirenCity.Desktop.Input;

/// <summary>
/// Hears the mouse buttons straight from the window system, so a click whose press and release arrive in
/// the same batch of events (a touchpad tap, a synthetic click) is not lost: raylib keeps only the state
/// after each batch. Raylib's Linux library carries the functions of the GLFW inside it in its symbol
/// table, not among its exports; this finds the one that sets the mouse-button callback there, checks the
/// addresses against two exported functions, and puts a listener in front of raylib's own. Where any of
/// that is not so (other systems, another build) it stays off and the polling between frames does the work.
/// </summary>
internal static unsafe class ClickCatcher
{
    public readonly record struct Press(int Button, bool Down, Vector2 Position);

    private static readonly List<Press> Heard = new();
    private static delegate* unmanaged<nint, int, int, int, void> _raylibListener;

    public static bool Installed { get; private set; }

    /// <summary>The presses and releases heard since the last call, oldest first.</summary>
    public static void TakeInto(List<Press> into)
    {
        into.AddRange(Heard);
        Heard.Clear();
    }

    /// <summary>Where the window library keeps the two functions the listener needs.</summary>
    public readonly record struct Functions(nint CurrentContext, nint SetMouseButtonCallback);

    /// <summary>
    /// Looks the functions up in the library's file on a worker: that needs no window, so it runs while the window
    /// opens instead of costing the start about 8 ms after it. Null where they can't be found.
    /// </summary>
    public static Task<Functions?> Find(Action<string> log) => Task.Run(() => Lookup(log));

    private static Functions? Lookup(Action<string> log)
    {
        if (!OperatingSystem.IsLinux() || !RuntimeInformation.ProcessArchitecture.Equals(Architecture.X64)) return null;
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var initWindow = NativeLibrary.GetExport(lib, "InitWindow");
            var closeWindow = NativeLibrary.GetExport(lib, "CloseWindow");
            var path = MappedFileOf(initWindow);
            if (path is null) return null;
            var symbols = ElfSymbols.Read(path, ["InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
            if (symbols.Count < 4) return null;
            var loadedAt = initWindow - (nint)symbols["InitWindow"];
            // The file read must be the library loaded: both exports sit where its table says.
            if (loadedAt + (nint)symbols["CloseWindow"] != closeWindow) return null;
            return new Functions(loadedAt + (nint)symbols["glfwGetCurrentContext"], loadedAt + (nint)symbols["glfwSetMouseButtonCallback"]);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException)
        {
            log($"input: listening to the mouse between polls is off ({ex.Message})");
            return null;
        }
    }

    /// <summary>Puts the listener in place once the window is open; false (and nothing changed) where it can't.</summary>
    public static bool TryInstall(Functions? found)
    {
        if (Installed) return true;
        if (found is not { } functions) return false;
        var currentContext = (delegate* unmanaged<nint>)functions.CurrentContext;
        var setListener = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, nint>)functions.SetMouseButtonCallback;
        var window = currentContext();
        if (window == 0) return false;
        var previous = setListener(window, &OnMouseButton);
        if (previous == 0)
        {
            // Raylib had no listener of its own: this is not the library it was made for.
            setListener(window, null);
            return false;
        }
        _raylibListener = (delegate* unmanaged<nint, int, int, int, void>)previous;
        Installed = true;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // Raylib has already taken every move before this event, so the pointer is where the press happened.
        Heard.Add(new Press(button, action == 1, Raylib.GetMousePosition()));
        _raylibListener(window, button, action, mods);
    }

    /// <summary>The file a loaded address belongs to, from the process's memory map.</summary>
    private static string? MappedFileOf(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            var from = Convert.ToUInt64(line[..dash], 16);
            var to = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if ((ulong)address < from || (ulong)address >= to) continue;
            var slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>Just enough of the ELF format to look functions up in a library's full symbol table.</summary>
    private static class ElfSymbols
    {
        private const int SymbolTable = 2;

        public static Dictionary<string, ulong> Read(string path, string[] wanted)
        {
            var file = File.ReadAllBytes(path);
            var span = file.AsSpan();
            if (file.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2)
                throw new InvalidDataException($"{path} is not a 64-bit ELF library");
            var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
            var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
            var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            var found = new Dictionary<string, ulong>();
            for (var i = 0; i < count; i++)
            {
                var header = Slice(span, sections + (long)i * entrySize, 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
                var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
                var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var names = Slice(span, sections + (long)link * entrySize, 64);
                var namesAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]);
                for (long at = offset; at + 24 <= offset + size; at += 24)
                {
                    var symbol = Slice(span, at, 24);
                    var name = NameAt(span, namesAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                    if (Array.IndexOf(wanted, name) >= 0) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
            return found;
        }

        private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long at, int length)
        {
            if (at < 0 || at + length > file.Length) throw new InvalidDataException("the library's tables point outside the file");
            return file.Slice((int)at, length);
        }

        private static string NameAt(ReadOnlySpan<byte> file, long at)
        {
            if (at < 0 || at >= file.Length) return "";
            var rest = file[(int)at..];
            var end = rest.IndexOf((byte)0);
            return System.Text.Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
        }
    }
}

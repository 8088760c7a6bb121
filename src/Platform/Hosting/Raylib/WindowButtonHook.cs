using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PitchRunner.Platform;

/// <summary>
/// Hears the window's mouse-button events as they arrive, ahead of the graphics library, which only keeps the
/// button's latest state and so misses a press and release that arrive between two of its polls. The library keeps
/// its window toolkit inside itself without exporting it, so the toolkit's callback setter is found by its name in the
/// library file's own symbol table (offset by where the library is loaded, measured on an exported function). The
/// library's own callback is kept and called after ours, so everything it reads stays as it was. Where the library is
/// not a file of that kind, or the names are not in it, nothing is hooked and the polled state is used.
/// </summary>
internal static unsafe class WindowButtonHook
{
    private const int LeftButton = 0, Release = 0, Press = 1;

    private static ButtonEvents? _left;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;

    /// <summary>Sends the left button's events to <paramref name="left"/>; null, or the reason it cannot.</summary>
    public static string? Install(ButtonEvents left)
    {
        if (Locate(out var problem) is not var (setter, current)) return problem;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>,
            delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        var window = ((delegate* unmanaged[Cdecl]<nint>)current)();
        if (window == 0) return "the window is not open";
        _left = left;
        _previous = setCallback(window, &OnButton);
        return null;
    }

    /// <summary>Where the toolkit's button-callback setter and its current-window query are in this process.</summary>
    internal static (nint Setter, nint Current)? Locate(out string? problem)
    {
        problem = null;
        const string exported = "IsMouseButtonDown", setter = "glfwSetMouseButtonCallback", current = "glfwGetCurrentContext";
        if (!OperatingSystem.IsLinux()) problem = "the button events are hooked on Linux only";
        else if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) problem = "the graphics library is not loaded";
        else if (!NativeLibrary.TryGetExport(library, exported, out var exportedAt)) problem = $"no {exported} in the graphics library";
        else if (LibraryFileAt(exportedAt) is not { } file) problem = "the graphics library's file is not found";
        else
        {
            byte[] image;
            try { image = File.ReadAllBytes(file); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = $"{file} cannot be read: {ex.Message}";
                return null;
            }
            var symbols = ElfSymbols.Find(image, exported, setter, current);
            if (symbols is null || symbols.Count < 3)
            {
                problem = $"{setter} is not in {file}";
                return null;
            }
            var bias = exportedAt - (nint)symbols[exported];
            return (bias + (nint)symbols[setter], bias + (nint)symbols[current]);
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release) _left?.Note(action == Press);
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>The file mapped at <paramref name="address"/>, from the process's map of its memory.</summary>
    private static string? LibraryFileAt(nint address)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps)) return null;
        var at = (ulong)address;
        foreach (var line in File.ReadLines(maps))
        {
            // start-end perms offset dev inode path
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var start)) continue;
            if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var end)) continue;
            if (at < start || at >= end) continue;
            var slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}

/// <summary>Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2, SectionHeaderSize = 64, SymbolSize = 24;

    /// <summary>The value of every one of <paramref name="names"/> that the table holds; null when the file is not of that kind.</summary>
    public static Dictionary<string, ulong>? Find(ReadOnlySpan<byte> file, params string[] names)
    {
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F') return null;
        if (file[4] != 2 || file[5] != 1) return null; // 64-bit, little-endian
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize != SectionHeaderSize || sectionsAt + (ulong)sectionCount * SectionHeaderSize > (ulong)file.Length) return null;

        var wantedBytes = names.Select(n => System.Text.Encoding.ASCII.GetBytes(n)).ToArray();
        var found = new Dictionary<string, ulong>(names.Length);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            if (Section(file, header) is not { } table) return null;
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount) return null;
            var stringsHeader = file.Slice((int)sectionsAt + (int)link * SectionHeaderSize, SectionHeaderSize);
            if (Section(file, stringsHeader) is not { } strings) return null;
            for (var s = 0; s + SymbolSize <= table.Length; s += SymbolSize)
            {
                var symbol = file.Slice(table.Start + s, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var name = file.Slice(strings.Start + nameAt, strings.Length - nameAt);
                var end = name.IndexOf((byte)0);
                if (end < 0) continue;
                name = name[..end];
                for (var w = 0; w < names.Length; w++)
                {
                    if (found.ContainsKey(names[w]) || !name.SequenceEqual(wantedBytes[w])) continue;
                    found[names[w]] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
        return found;
    }

    private static (int Start, int Length)? Section(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        if (offset + size > (ulong)file.Length) return null;
        return ((int)offset, (int)size);
    }
}

using System.Runtime.InteropServices;

namespace Farm.Engine.Raylib.Input;

/// <summary>
/// The few functions of the GLFW copy inside the loaded raylib library that the host calls directly: found through
/// the library's symbol table and placed by the offset of an exported raylib function.
/// </summary>
internal sealed unsafe class GlfwFunctions
{
    private const string Anchor = "InitWindow";
    private static readonly string[] Names = [Anchor, "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "MouseButtonCallback"];

    private readonly delegate* unmanaged[Cdecl]<nint> _getCurrentContext;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setMouseButtonCallback;

    private GlfwFunctions(nint getCurrentContext, nint setMouseButtonCallback, nint raylibMouseButtonCallback)
    {
        _getCurrentContext = (delegate* unmanaged[Cdecl]<nint>)getCurrentContext;
        _setMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setMouseButtonCallback;
        RaylibMouseButtonCallback = raylibMouseButtonCallback;
    }

    /// <summary>Where raylib's own button callback is: what installing a listener must replace.</summary>
    public nint RaylibMouseButtonCallback { get; }

    public nint GetCurrentContext() => _getCurrentContext();

    /// <summary>Sets the window's button callback and returns the one it replaced.</summary>
    public nint SetMouseButtonCallback(nint window, nint callback) => _setMouseButtonCallback(window, callback);

    /// <summary>Null when the library, its file or any of the symbols cannot be found. Any thread; reads the library's file.</summary>
    public static GlfwFunctions? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor)) return null;
        var file = LibraryFile(anchor);
        if (file == null) return null;
        var symbols = ElfSymbols.Find(file, Names);
        if (symbols == null || Names.Any(n => !symbols.ContainsKey(n))) return null;
        nint bias = anchor - (nint)symbols[Anchor];
        return new GlfwFunctions(bias + (nint)symbols["glfwGetCurrentContext"], bias + (nint)symbols["glfwSetMouseButtonCallback"],
            bias + (nint)symbols["MouseButtonCallback"]);
    }

    private static string? LibraryFile(nint address)
    {
        try
        {
            if (Dladdr(address, out var info) == 0 || info.FileName == 0) return null;
            return Marshal.PtrToStringUTF8(info.FileName);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int Dladdr(nint address, out DlInfo info);
}

using System.Runtime.InteropServices;

namespace PulpShop.Desktop.Rendering;

/// <summary>The two OpenGL calls Raylib does not expose: the renderer's name and switching multisampling.</summary>
/// <remarks>Call only on the window's thread while its context is current. Without the GL library both do nothing.</remarks>
internal static unsafe class GlDriver
{
    private const uint Renderer = 0x1F01;
    private const uint Multisample = 0x809D;

    private static readonly nint Library = Load();

    /// <summary>GL_RENDERER, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"; null when it cannot be read.</summary>
    public static string? RendererName()
    {
        if (Export("glGetString") is not { } address) return null;
        var name = ((delegate* unmanaged<uint, nint>)address)(Renderer);
        return name == 0 ? null : Marshal.PtrToStringUTF8(name);
    }

    /// <summary>Turns multisampled drawing on or off; a window opened without samples stays without.</summary>
    public static void SetMultisampling(bool on)
    {
        if (Export(on ? "glEnable" : "glDisable") is { } address) ((delegate* unmanaged<uint, void>)address)(Multisample);
    }

    private static nint? Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : null;

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        return 0;
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The OpenGL calls a multisampled offscreen target needs beyond rlgl: renderbuffers with multisampled storage, and
/// the resolving blit (rlgl has one, but Raylib-cs binds it without its parameters). They are read from the entry
/// points raylib's own GL loader filled in when the window opened, so they belong to the window's context.
/// </summary>
internal sealed unsafe class GlMultisampleFunctions
{
    private const uint GlRenderbuffer = 0x8D41;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlFramebuffer = 0x8D40;
    private const uint GlColorBufferBit = 0x4000;
    private const uint GlNearest = 0x2600;

    // In the order of the fields below.
    private static readonly string[] Names = ["glGenRenderbuffers", "glDeleteRenderbuffers", "glBindRenderbuffer", "glRenderbufferStorageMultisample", "glBlitFramebuffer"];

    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;

    private GlMultisampleFunctions(nint[] functions)
    {
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)functions[0];
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)functions[1];
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)functions[2];
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)functions[3];
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)functions[4];
    }

    /// <summary>
    /// Loads the functions once the window is open; null, with the reason, when raylib does not offer them. raylib's
    /// loader keeps each entry point in an exported pointer variable named after the function.
    /// </summary>
    public static GlMultisampleFunctions? TryLoad(out string failure)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib))
        {
            failure = "the raylib library could not be opened to look up OpenGL functions";
            return null;
        }
        var functions = new nint[Names.Length];
        for (var i = 0; i < Names.Length; i++)
        {
            if (NativeLibrary.TryGetExport(raylib, "glad_" + Names[i], out var variable) && (functions[i] = *(nint*)variable) != 0) continue;
            failure = $"raylib offers no {Names[i]}";
            return null;
        }
        failure = "";
        return new GlMultisampleFunctions(functions);
    }

    /// <summary>
    /// A renderbuffer with <paramref name="samples"/> samples per pixel of <paramref name="format"/>. A driver that
    /// cannot give them leaves it without storage, which makes a framebuffer it is attached to incomplete.
    /// </summary>
    public uint CreateRenderbuffer(int samples, uint format, int width, int height)
    {
        uint id;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(GlRenderbuffer, id);
        _renderbufferStorageMultisample(GlRenderbuffer, samples, format, width, height);
        _bindRenderbuffer(GlRenderbuffer, 0);
        return id;
    }

    public void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    /// <summary>Averages the samples of <paramref name="source"/>'s colour into <paramref name="destination"/> of the same size.</summary>
    public void Resolve(uint source, uint destination, int width, int height)
    {
        Rlgl.BindFramebuffer(GlReadFramebuffer, source);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, destination);
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit, GlNearest);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }
}

using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>What the GL driver was asked to do, counted call by call since the last <see cref="GlCallCounter.Take"/>.</summary>
/// <param name="DrawCalls">glDrawArrays and glDrawElements calls (instanced ones count once).</param>
/// <param name="Vertices">Vertices those draws fed the vertex stage (an indexed draw counts its indices, an instanced one
/// its count times its instances).</param>
/// <param name="TextureSwitches">Binds of a texture other than the last one bound on that unit (unbinding is not counted).</param>
/// <param name="ShaderSwitches">Programs put in use other than the last one in use (unbinding is not counted).</param>
/// <param name="TargetPasses">Binds of a framebuffer other than the window's: a render texture drawn into.</param>
public readonly record struct GlCounts(long DrawCalls, long Vertices, long TextureSwitches, long ShaderSwitches, long TargetPasses);

/// <summary>
/// Counts the GL calls raylib makes by standing in front of the GL entry points its loader keeps (the exported
/// <c>glad_gl…</c> pointers of the raylib library): each stand-in counts, then calls the driver's function. Nothing
/// changes in what is drawn. Loop thread only, like every GL call; install once a window (a GL context) is open.
/// </summary>
public static unsafe class GlCallCounter
{
    private const int Units = 16;
    private const uint GlTexture0 = 0x84C0;

    private static delegate* unmanaged<uint, int, int, void> _drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, void> _drawElements;
    private static delegate* unmanaged<uint, int, int, int, void> _drawArraysInstanced;
    private static delegate* unmanaged<uint, int, uint, void*, int, void> _drawElementsInstanced;
    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, void> _activeTexture;
    private static delegate* unmanaged<uint, void> _useProgram;
    private static delegate* unmanaged<uint, uint, void> _bindFramebuffer;

    private static long _draws;
    private static long _vertices;
    private static long _textureSwitches;
    private static long _shaderSwitches;
    private static long _targetPasses;
    private static readonly uint[] BoundTextures = new uint[Units];
    private static int _unit;
    private static uint _program;
    private static uint _framebuffer;

    public static bool Installed { get; private set; }

    /// <summary>Puts the counters in front of raylib's GL entry points; false (nothing changed) when they are not found.</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library))
        {
            return false;
        }

        string[] names =
        [
            "glad_glDrawArrays", "glad_glDrawElements", "glad_glDrawArraysInstanced", "glad_glDrawElementsInstanced",
            "glad_glBindTexture", "glad_glActiveTexture", "glad_glUseProgram", "glad_glBindFramebuffer",
        ];
        var slots = new nint*[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!NativeLibrary.TryGetExport(library, names[i], out var address) || *(nint*)address == 0)
            {
                return false;
            }

            slots[i] = (nint*)address;
        }

        _drawArrays = (delegate* unmanaged<uint, int, int, void>)*slots[0];
        _drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*slots[1];
        _drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)*slots[2];
        _drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)*slots[3];
        _bindTexture = (delegate* unmanaged<uint, uint, void>)*slots[4];
        _activeTexture = (delegate* unmanaged<uint, void>)*slots[5];
        _useProgram = (delegate* unmanaged<uint, void>)*slots[6];
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)*slots[7];
        *slots[0] = (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
        *slots[1] = (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements;
        *slots[2] = (nint)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced;
        *slots[3] = (nint)(delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced;
        *slots[4] = (nint)(delegate* unmanaged<uint, uint, void>)&BindTexture;
        *slots[5] = (nint)(delegate* unmanaged<uint, void>)&ActiveTexture;
        *slots[6] = (nint)(delegate* unmanaged<uint, void>)&UseProgram;
        *slots[7] = (nint)(delegate* unmanaged<uint, uint, void>)&BindFramebuffer;
        Installed = true;
        return true;
    }

    /// <summary>The counts since the last call, and starts counting again from zero.</summary>
    public static GlCounts Take()
    {
        var counts = new GlCounts(_draws, _vertices, _textureSwitches, _shaderSwitches, _targetPasses);
        _draws = _vertices = _textureSwitches = _shaderSwitches = _targetPasses = 0;
        return counts;
    }

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        _draws++;
        _vertices += count;
        _drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        _draws++;
        _vertices += count;
        _drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        _draws++;
        _vertices += (long)count * instances;
        _drawArraysInstanced(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        _draws++;
        _vertices += (long)count * instances;
        _drawElementsInstanced(mode, count, type, indices, instances);
    }

    [UnmanagedCallersOnly]
    private static void BindTexture(uint target, uint texture)
    {
        if (texture != 0 && (uint)_unit < Units)
        {
            ref var bound = ref BoundTextures[_unit];
            if (bound != texture)
            {
                bound = texture;
                _textureSwitches++;
            }
        }

        _bindTexture(target, texture);
    }

    [UnmanagedCallersOnly]
    private static void ActiveTexture(uint unit)
    {
        _unit = (int)(unit - GlTexture0);
        _activeTexture(unit);
    }

    [UnmanagedCallersOnly]
    private static void UseProgram(uint program)
    {
        if (program != 0 && program != _program)
        {
            _program = program;
            _shaderSwitches++;
        }

        _useProgram(program);
    }

    [UnmanagedCallersOnly]
    private static void BindFramebuffer(uint target, uint framebuffer)
    {
        if (framebuffer != _framebuffer)
        {
            _framebuffer = framebuffer;
            if (framebuffer != 0)
            {
                _targetPasses++;
            }
        }

        _bindFramebuffer(target, framebuffer);
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CozyNest.Desktop.Rendering;

/// <summary>
/// The few rlgl calls the painter makes for every vertex, bound straight to raylib without the
/// runtime's GC transition: each only writes into rlgl's vertex batch and returns at once, and a
/// frame of thousands of sprites makes tens of thousands of them.
/// </summary>
internal static unsafe class RlglCalls
{
    private const string Library = "raylib";

    [DllImport(Library, EntryPoint = "rlTexCoord2f"), SuppressGCTransition]
    public static extern void TexCoord2f(float x, float y);

    [DllImport(Library, EntryPoint = "rlVertex2f"), SuppressGCTransition]
    public static extern void Vertex2f(float x, float y);

    [DllImport(Library, EntryPoint = "rlColor4ub"), SuppressGCTransition]
    public static extern void Color4ub(byte r, byte g, byte b, byte a);

    [DllImport(Library, EntryPoint = "rlBegin"), SuppressGCTransition]
    public static extern void Begin(int mode);

    [DllImport(Library, EntryPoint = "rlSetTexture"), SuppressGCTransition]
    public static extern void SetTexture(uint id);
}

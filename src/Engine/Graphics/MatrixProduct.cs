using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace CardBots.Engine.Graphics;

/// <summary>
/// The matrix product of the per-frame paths: skinned pieces on their bones and a skeleton's world matrices. It takes the
/// order the runtime's own product takes, so a skeleton's matrix is to the last bit the one a transform resolving itself
/// works out.
/// </summary>
internal static class MatrixProduct
{
    /// <summary>
    /// <paramref name="into"/> = <paramref name="a"/> * <paramref name="b"/>, two rows at a time where the processor has
    /// 256-bit vectors and fused multiply-adds (each row of the product is the rows of b weighted by that row of a), else as
    /// <see cref="Matrix4x4"/> multiplies.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Multiply(in Matrix4x4 a, in Matrix4x4 b, ref Matrix4x4 into)
    {
        if (!Avx.IsSupported || !Fma.IsSupported)
        {
            into = a * b;
            return;
        }

        ref var af = ref Unsafe.As<Matrix4x4, float>(ref Unsafe.AsRef(in a));
        ref var bf = ref Unsafe.As<Matrix4x4, float>(ref Unsafe.AsRef(in b));
        var b01 = Vector256.LoadUnsafe(ref bf);
        var b23 = Vector256.LoadUnsafe(ref bf, 8);
        var b0 = Avx.Permute2x128(b01, b01, 0x00);
        var b1 = Avx.Permute2x128(b01, b01, 0x11);
        var b2 = Avx.Permute2x128(b23, b23, 0x00);
        var b3 = Avx.Permute2x128(b23, b23, 0x11);
        var a01 = Vector256.LoadUnsafe(ref af);
        var a23 = Vector256.LoadUnsafe(ref af, 8);
        var c01 = Avx.Multiply(Avx.Permute(a01, 0x00), b0);
        c01 = Fma.MultiplyAdd(Avx.Permute(a01, 0x55), b1, c01);
        c01 = Fma.MultiplyAdd(Avx.Permute(a01, 0xAA), b2, c01);
        c01 = Fma.MultiplyAdd(Avx.Permute(a01, 0xFF), b3, c01);
        var c23 = Avx.Multiply(Avx.Permute(a23, 0x00), b0);
        c23 = Fma.MultiplyAdd(Avx.Permute(a23, 0x55), b1, c23);
        c23 = Fma.MultiplyAdd(Avx.Permute(a23, 0xAA), b2, c23);
        c23 = Fma.MultiplyAdd(Avx.Permute(a23, 0xFF), b3, c23);
        ref var cf = ref Unsafe.As<Matrix4x4, float>(ref into);
        c01.StoreUnsafe(ref cf);
        c23.StoreUnsafe(ref cf, 8);
    }
}

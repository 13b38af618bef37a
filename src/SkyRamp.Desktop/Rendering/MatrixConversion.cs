using System.Numerics;

namespace SkyRamp.Desktop;

/// <summary>
/// Moves matrices between the engine and raylib. Both use <see cref="Matrix4x4"/>, but raylib
/// reads field Mrc as row r, column c of the matrix acting on column vectors, which is the
/// transpose of what System.Numerics builds for row vectors.
/// </summary>
public static class MatrixConversion
{
    /// <summary>An engine (System.Numerics, row-vector) matrix as raylib expects it.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>A raylib matrix in the engine's System.Numerics order.</summary>
    public static Matrix4x4 FromRaylib(in Matrix4x4 raylib) => Matrix4x4.Transpose(raylib);
}

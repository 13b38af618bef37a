/*
 * Checks the conversion between the engine's System.Numerics matrices and raylib's, in both
 * directions. Raylib's own math functions supply the expected values for common transforms, while
 * two further tests pin down where translation goes and that nothing is lost on the way back.
 */
using System.Numerics;
using Raylib_cs;
using SkyRamp.Desktop;
using SkyRamp.Engine;

namespace SkyRamp.Desktop.Tests.Rendering;

public sealed class MatrixConversionTests
{
    /// <summary>Each case: an engine matrix and the matrix raylib's own math builds for the same transform.</summary>
    public static TheoryData<string, Matrix4x4, Matrix4x4> SameTransforms => new()
    {
        { "translation", Matrix4x4.CreateTranslation(1f, -2f, 3.5f), Raymath.MatrixTranslate(1f, -2f, 3.5f) },
        { "scale", Matrix4x4.CreateScale(2f, 3f, -1f), Raymath.MatrixScale(2f, 3f, -1f) },
        { "rotation about x", Matrix4x4.CreateRotationX(0.7f), Raymath.MatrixRotateX(0.7f) },
        { "rotation about y", Matrix4x4.CreateRotationY(-1.2f), Raymath.MatrixRotateY(-1.2f) },
        {
            "rotate then translate",
            Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(5f, 0f, -2f),
            Raymath.MatrixMultiply(Raymath.MatrixRotateZ(0.4f), Raymath.MatrixTranslate(5f, 0f, -2f))
        },
        { "perspective", Camera.Perspective(60f, 16f / 9f, 0.3f, 1000f), Raymath.MatrixPerspective(60.0 * MathEx.Deg2Rad, 16.0 / 9.0, 0.3, 1000.0) },
    };

    /// <summary>
    /// In both libraries' products the left matrix applies first, so the combined case multiplies
    /// in the same order on each side.
    /// </summary>
    [Theory]
    [MemberData(nameof(SameTransforms))]
    public void ToRaylib_GivesWhatRaylibBuilds(string name, Matrix4x4 numerics, Matrix4x4 raylib)
    {
        AssertClose(raylib, MatrixConversion.ToRaylib(numerics), name);
        AssertClose(numerics, MatrixConversion.FromRaylib(raylib), name);
    }

    [Fact]
    public void ToRaylib_PutsTranslationInTheLastColumn()
    {
        var converted = MatrixConversion.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));
        // System.Numerics keeps translation in M41, M42 and M43, so after conversion its
        // Translation property reads zero and the values sit in M14, M24 and M34.
        Assert.Equal((1f, 2f, 3f), (converted.M14, converted.M24, converted.M34));
        Assert.Equal(Vector3.Zero, converted.Translation);
    }

    [Fact]
    public void RoundTrip_IsExact()
    {
        // Sixteen different values expose any swapped or dropped element, and a float holds these
        // small integers exactly, so no tolerance is needed.
        var m = new Matrix4x4(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16);
        Assert.Equal(m, MatrixConversion.FromRaylib(MatrixConversion.ToRaylib(m)));
    }

    /// <summary>
    /// The tolerance absorbs rounding between separately computed sines, cosines and float or
    /// double arguments; a NaN element fails, since its comparison is false.
    /// </summary>
    static void AssertClose(Matrix4x4 expected, Matrix4x4 actual, string name)
    {
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"{name}: element [{r},{c}] is {actual[r, c]}, expected {expected[r, c]}");
    }
}

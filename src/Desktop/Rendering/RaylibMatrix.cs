using System.Numerics;

namespace Rootline.Desktop;

/// <summary>
/// The one place where the engine's matrices are handed to raylib. The engine writes System.Numerics matrices for
/// row vectors (v · M); raylib's Matrix holds the same numbers for column vectors, which is the transpose. The
/// engine's camera already maps its left-handed world to OpenGL clip space (x right, y up, depth growing away from
/// the eye), so no flip of z is needed here: loading the transpose as the projection with an identity model-view
/// draws exactly what picking computes.
/// </summary>
public static class RaylibMatrix
{
    /// <summary>An engine (row-vector) matrix in raylib's layout.</summary>
    public static Matrix4x4 FromEngine(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}

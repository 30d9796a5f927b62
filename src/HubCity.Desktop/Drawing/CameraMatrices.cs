using System.Numerics;
using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Drawing;

/// <summary>
/// The matrix from world space to clip space for an engine camera. It works from the camera's own
/// space (x right, y up, z forward), so the picture is exactly what the engine's ray casts and
/// screen projections see: nothing is mirrored on the way to the graphics card.
/// </summary>
public static class CameraMatrices
{
    /// <summary>Row-vector form (p * M), as System.Numerics uses.</summary>
    public static Matrix4x4 WorldToClip(Camera camera)
    {
        var view = camera.worldToCameraMatrix;
        float near = camera.nearClipPlane, far = camera.farClipPlane;
        // Half the view at one unit ahead: the whole view of an orthographic camera, the slope of a perspective one.
        var half = camera.HalfExtentsAt(1f);
        Matrix4x4 projection;
        if (camera.orthographic)
        {
            projection = new Matrix4x4(
                1f / half.X, 0, 0, 0,
                0, 1f / half.Y, 0, 0,
                0, 0, 2f / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }
        else
        {
            projection = new Matrix4x4(
                1f / half.X, 0, 0, 0,
                0, 1f / half.Y, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2f * far * near / (far - near), 0);
        }
        return view * projection;
    }
}

using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The lens of a gameplay camera: a field of view and a far plane the haze hides.</summary>
public static class CameraLook
{
    public static Camera Dress(GameObject cam)
    {
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 60f;
        c.nearClipPlane = 0.1f;
        c.farClipPlane = 450f;
        c.backgroundColor = Palette.Sky;
        return c;
    }
}

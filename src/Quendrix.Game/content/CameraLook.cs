using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The lens of a gameplay camera: a field of view and a far plane just past the sky.</summary>
public static class CameraLook
{
    public static Camera Dress(GameObject cam)
    {
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 60f;
        c.nearClipPlane = 0.1f;
        // Just past the sky layer: everything nearer is drawn in front of it.
        c.farClipPlane = 320f;
        c.backgroundColor = Palette.Horizon;
        return c;
    }
}

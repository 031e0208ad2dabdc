using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Pans and zooms the mission map's camera: a drag (or W, A, S, D) slides it over the map, the mouse wheel, a
/// pinch, Up and Down (or + and −) take it nearer or further. It stays over the map. Switched off while a
/// mission panel is open.
/// </summary>
public sealed class MapPanZoom : Behaviour
{
    /// <summary>World units a key pan moves per second at the highest zoom, and per zoom step of the wheel.</summary>
    public float keyPanSpeed = 18f, wheelStep = 3f, keyZoomSpeed = 14f;
    public float minHeight = 7f, maxHeight = 52f;
    /// <summary>How far the camera may go over the map, in x and in z.</summary>
    public Vector2 minPosition = new(-40f, -72f), maxPosition = new(40f, 14f);

    Vector2 lastDrag;
    bool dragging;
    float lastPinch;

    protected override void OnDisable() => dragging = false;

    protected override void Update()
    {
        if (LevelPlanesFuncs.isPlayClicked || Camera.main is not { } cam) return;
        var t = cam.transform;
        var p = t.position;
        float height = Math.Clamp(p.Y, minHeight, maxHeight);
        // A pixel of drag is a place's width on the map when near, more when far.
        float perPixel = height * 0.0024f;
        Vector3 move = Vector3.Zero;

        if (Input.touchCount >= 2)
        {
            float d = Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position);
            if (lastPinch > 0f) move += t.forward * ((d - lastPinch) * perPixel);
            lastPinch = d;
            dragging = false;
        }
        else
        {
            lastPinch = 0f;
            if (Input.touchCount == 1)
            {
                var touch = Input.GetTouch(0);
                if (touch.phase == TouchPhase.Began) dragging = !EventSystem.current.IsPointerOverUI(touch.position);
                else if (dragging && touch.phase == TouchPhase.Moved)
                {
                    var delta = touch.position - lastDrag;
                    move -= new Vector3(delta.X, 0f, delta.Y) * perPixel;
                }
                if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) dragging = false;
                lastDrag = touch.position;
            }
        }

        float dt = Time.unscaledDeltaTime;
        float pan = keyPanSpeed * (height / maxHeight + 0.3f) * dt;
        if (Input.GetKey(Key.A)) move.X -= pan;
        if (Input.GetKey(Key.D)) move.X += pan;
        if (Input.GetKey(Key.W)) move.Z += pan;
        if (Input.GetKey(Key.S)) move.Z -= pan;
        float zoom = 0f;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.Equal)) zoom += keyZoomSpeed * dt;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.Minus)) zoom -= keyZoomSpeed * dt;
        if (Input.GetKeyDown(Key.WheelUp)) zoom += wheelStep;
        if (Input.GetKeyDown(Key.WheelDown)) zoom -= wheelStep;
        move += t.forward * zoom;
        if (move == Vector3.Zero) return;

        var next = p + move;
        // Zooming stops at the nearest and furthest heights, keeping where the camera looks.
        if (next.Y < minHeight || next.Y > maxHeight)
        {
            float y = Math.Clamp(next.Y, minHeight, maxHeight);
            next = p + (move.Y == 0f ? move : move * ((y - p.Y) / move.Y));
        }
        next.X = Math.Clamp(next.X, minPosition.X, maxPosition.X);
        next.Z = Math.Clamp(next.Z, minPosition.Y, maxPosition.Y);
        t.position = next;
        // The player took the camera: the flight back over the map gives way.
        if (GetComponent<LevelPlanesFuncs>() is { } map) map.lerpCamera = false;
    }
}

using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The intro camera "AnimationCamera" on the bike and its three fly-bys, each 5.95 s: they show the bike
/// and the road from the side, from high ahead, and from above, and all end behind the rider where the main
/// camera takes over.
/// </summary>
public static class IntroCamera
{
    /// <summary>Where every fly-by ends, in the bike's space: the chase view the main camera starts from.</summary>
    static readonly Vector3 EndPlace = new(0f, 2.1f, -4.2f);
    static readonly Vector3 EndTurn = new(20.3678f, 0f, 0f);

    public static GameObject Build(Transform bike, GameObject mainCamera)
    {
        var go = new GameObject(ObjectNames.AnimationCamera, bike);
        CameraLook.Dress(go).depth = 1f;
        var intro = go.AddComponent<startAnimation>();
        intro.MainCamera = mainCamera;
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        foreach (var clip in Clips()) anim.AddClip(clip);
        return go;
    }

    static AnimationClip FlyBy(string name, params (float t, Vector3 pos, Vector3 turn)[] keys)
    {
        var clip = new AnimationClip(name, startAnimation.IntroLength, WrapMode.ClampForever);
        clip.AddPositionKeys("", keys.Select(k => (k.t, k.pos)).ToArray());
        clip.AddRotationKeys("", keys.Select(k => (k.t, k.turn)).ToArray());
        return clip;
    }

    public static IEnumerable<AnimationClip> Clips()
    {
        const float end = startAnimation.IntroLength;
        // From the right, low by the engine, round the front, then up and back behind the rider.
        yield return FlyBy(Game.Clips.cam3start1,
            (0f, new(0.997f, 0.518f, 0.081f), new(0f, -90f, 0f)),
            (1.6f, new(2.6f, 0.7f, 3.2f), new(2f, -140f, 0f)),
            (3.2f, new(0.3f, 1.1f, 6.5f), new(6f, -180f, 0f)),
            (4.6f, new(-2.5f, 1.8f, 1.5f), new(14f, -260f, 0f)),
            (end, EndPlace, new(EndTurn.X, -360f, 0f)));
        // From the left at the wheel, a crane rising high ahead of the bike, then down behind it.
        yield return FlyBy(Game.Clips.cam17start1,
            (0f, new(-1.43f, 0.56f, 0.79f), new(0f, 49.81442f, 0f)),
            (1.8f, new(-3f, 2.5f, 9f), new(12f, 160f, 0f)),
            (3.4f, new(0f, 6.5f, 14f), new(24f, 180f, 0f)),
            (4.8f, new(3f, 4f, 2f), new(30f, 260f, 0f)),
            (end, EndPlace, new(EndTurn.X, 360f, 0f)));
        // From the front wheel looking down the road, up to a bird's-eye view, then settling behind.
        yield return FlyBy(Game.Clips.cam10start1,
            (0f, new(0.4299995f, 0.5140793f, 0.7049575f), new(5.000153f, 0f, 0f)),
            (1.5f, new(0.5f, 1.2f, 3.5f), new(8f, 0f, 0f)),
            (3.2f, new(0f, 9f, 1f), new(80f, 0f, 0f)),
            (4.6f, new(0f, 5f, -6f), new(40f, 0f, 0f)),
            (end, EndPlace, EndTurn));
    }
}

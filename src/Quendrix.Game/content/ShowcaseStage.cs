using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The stage beside the showcase's start: a tall rider on his heavy bike who pulls away in a wheelie, lights his
/// nitro and drifts off the road in a cloud of smoke, and across the road a second biker who shows up a moment
/// later and loops his punch, wheelie and kick.
/// </summary>
public static class ShowcaseStage
{
    const float LaunchLength = 2.75f, DriftLength = 2.5f;
    static readonly Vector3 LaunchFrom = new(-9.5f, 0f, ShowcaseScene.StartZ + 16f);
    static readonly Vector3 SecondAt = new(12f, 0f, ShowcaseScene.StartZ + 24f);

    public static void Build()
    {
        var stage = new GameObject(ObjectNames.showcaseStage);
        var launch = Biker(stage.transform, "stage bike", LaunchFrom, tall: true);
        var anim = launch.Root.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(Launch());
        anim.AddClip(Drift());
        var show = launch.Root.AddComponent<playerStartAnimation>();
        show.nitro = Effect(launch.Root.transform, "stage nitro", new Vector3(0f, 0.36f, -1.15f), ParticlePreset.Nitro);
        show.smoke = Effect(launch.Root.transform, "stage smoke", new Vector3(0f, 0.15f, -1f), ParticlePreset.Smoke);
        show.skid = Skid(show.smoke.transform);
        launch.Rider.Animation.Play(Clips.race, PlayMode.StopAll);

        var second = Biker(stage.transform, ObjectNames.menu + " biker", SecondAt, tall: false);
        second.Root.transform.eulerAngles = new Vector3(0f, -90f, 0f);
        var loop = second.Rider.Body.gameObject.AddComponent<animate>();
        loop.player = second.Rider.Body;
        loop.shadow = Shadow(second.Root.transform, "stage shadow", 1f).transform;
        loop.realShadow = Shadow(second.Root.transform, "stage real shadow", 1.4f).transform;
        // The stage's far edge: a rider who rolls onto it is put back where he began.
        var edge = new GameObject(ObjectNames.respawn, second.Root.transform.parent);
        edge.transform.position = SecondAt + new Vector3(0f, 0.5f, 6f);
        var box = edge.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f, 1f, 0.5f);
        second.Root.SetActive(false);
        stage.AddComponent<activate>().biker3 = second.Root;
    }

    sealed record Stood(GameObject Root, RiderModel.Result Rider);

    /// <summary>A rider on his bike, half size as on the road, standing at <paramref name="at"/> facing down the road.</summary>
    static Stood Biker(Transform stage, string name, Vector3 at, bool tall)
    {
        var root = new GameObject(name, stage);
        root.transform.position = at;
        root.transform.localScale = new Vector3(BikeBuilder.Scale, BikeBuilder.Scale, BikeBuilder.Scale);
        var body = new GameObject(name + " rider", root.transform);
        var rider = RiderModel.Build(body.transform, fat: !tall);
        BikeModel.Build(body.transform, harley: !tall, null, null);
        return new Stood(root, rider);
    }

    /// <summary>Pulls away: the front wheel up for a moment, then 12 on down the stage.</summary>
    static AnimationClip Launch()
    {
        var clip = new AnimationClip(Clips.accelerate, LaunchLength, WrapMode.ClampForever);
        clip.AddPositionKeys("", (0f, LaunchFrom), (0.8f, LaunchFrom + new Vector3(0f, 0f, 3f)), (1.6f, LaunchFrom + new Vector3(0f, 0f, 8f)), (LaunchLength, LaunchFrom + new Vector3(0f, 0f, 12f)));
        clip.AddRotationKeys("", (0f, Vector3.Zero), (0.5f, new Vector3(-28f, 0f, 0f)), (1.2f, new Vector3(-22f, 0f, 0f)), (1.7f, Vector3.Zero), (LaunchLength, Vector3.Zero));
        return clip;
    }

    /// <summary>A sliding turn away from the road: the tail swings out as the bike slides sideways and stops.</summary>
    static AnimationClip Drift()
    {
        var from = LaunchFrom + new Vector3(0f, 0f, 12f);
        var clip = new AnimationClip(Clips.drift, DriftLength, WrapMode.ClampForever);
        clip.AddPositionKeys("", (0f, from), (1f, from + new Vector3(-1.5f, 0f, 3f)), (DriftLength, from + new Vector3(-3.5f, 0f, 4f)));
        clip.AddRotationKeys("", (0f, Vector3.Zero), (0.8f, new Vector3(0f, -55f, 12f)), (1.6f, new Vector3(0f, -95f, 8f)), (DriftLength, new Vector3(0f, -100f, 0f)));
        return clip;
    }

    static GameObject Effect(Transform bike, string name, Vector3 at, ParticlePreset preset)
    {
        var go = new GameObject(name, bike);
        go.transform.localPosition = at;
        var e = go.AddComponent<ParticleEmitter>();
        e.UsePreset(preset);
        e.direction = -Vector3.UnitZ;
        go.SetActive(false);
        return go;
    }

    /// <summary>The dark marks the rear tyre leaves while it slides, shown with the smoke.</summary>
    static GameObject Skid(Transform smoke)
    {
        var go = new GameObject("stage skid", smoke);
        go.transform.localPosition = new Vector3(0f, -0.13f, -0.5f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get("stage skid", static () => MeshBuilder.Box(new Vector3(0.25f, 0.004f, 2.5f), Palette.Shade(Palette.Asphalt, 0.6f)));
        r.material = new Material(Color.white) { name = "skid" };
        r.castShadows = false;
        return go;
    }

    static GameObject Shadow(Transform bike, string name, float size)
    {
        var go = new GameObject(name, bike);
        go.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get("stage shadow", static () => new MeshBuilder().Append(MeshBuilder.Cylinder(0.5f, 0.002f, 20), Matrix4x4.CreateScale(1.4f, 1f, 2.8f)).ToMesh("stage shadow"));
        r.material = new Material(Palette.Shadow) { name = "stage shadow", transparent = true, unlit = true };
        r.castShadows = false;
        go.transform.localScale = new Vector3(size, 1f, size);
        return go;
    }
}

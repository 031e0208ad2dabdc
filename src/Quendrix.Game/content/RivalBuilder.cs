using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The two rival bikers, one each side of the player: the fat rider on his harley on the left, the tall rider on
/// his heavy bike on the right. Each is a rigid body on one driven rear wheel with the chase, knock-down and
/// detection behaviours on its root, and the rider "opponentFatguy" with his fight beneath it.
/// </summary>
public static class RivalBuilder
{
    public const float LeftX = 1f, RightX = 4.7f;
    /// <summary>The edge lanes the rivals fall back to (where the detection pulls them back to as well).</summary>
    public const float LeftEdge = 0.95f, RightEdge = 4.75f;
    const int Costumes = 5;
    static readonly Material ShadowMaterial = new(Palette.Shadow) { name = "rival shadow", transparent = true, unlit = true };

    public sealed record Result(GameObject Left, GameObject Right);

    /// <summary>The health bar full, after one hit, after two, and knocked down.</summary>
    static readonly Lazy<Texture[]> Bars = new(() => Enumerable.Range(0, 4).Select(Bar).ToArray());

    /// <summary>
    /// Makes the player's bike what the rivals look for: a root named "bikeParent" above it (at the origin, so
    /// the bike's own position is its world position), its body tagged "Player", and on the rivals' probe layer
    /// the outline of bike and rider, from the wheels' height up, that their probes and kicks find. The outline
    /// is a trigger that meets nothing, so it never changes how the bike rides or what it runs into.
    /// </summary>
    public static void MarkPlayerBike(GameObject bike)
    {
        var parent = new GameObject(ObjectNames.bikeParent);
        bike.transform.SetParent(parent.transform, worldPositionStays: true);
        foreach (var body in bike.GetComponentsInChildren<BoxCollider>()) body.gameObject.tag = Tags.Player;
        var outline = Child(bike.transform, "rivalProbeOutline", Vector3.Zero).gameObject;
        outline.layer = Layers.PlayerProbe;
        outline.tag = Tags.Player;
        var box = outline.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 0.8f, 0f);
        box.size = new Vector3(0.6f, 1.3f, 2.5f);
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Layers.PlayerProbe, layer);
    }

    public static Result Build(float startZ)
    {
        var left = Rival(ObjectNames.leftRival, new Vector3(LeftX, 0f, startZ + 2.5f), tall: false, leftBike: true);
        var right = Rival(ObjectNames.rightRival, new Vector3(RightX, 0f, startZ + 2.5f), tall: true, leftBike: false);
        return new Result(left, right);
    }

    /// <summary>A rival's bike and rider as the chase finds them: the root's parts and the models under the rider.</summary>
    public sealed record Parts(GameObject Root, Transform Com, WheelCollider Rear, GameObject Rider, RiderModel.Result Model, BikeModel.Result BikeModel,
        Texture[] Shirts, Texture[] Paints);

    /// <summary>
    /// The body of a rival biker at <paramref name="at"/>, without the behaviours: the rigid body on one driven rear
    /// wheel, the hit box the player's blows find, and under <paramref name="riderName"/> the tall rider on the heavy
    /// bike or the fat one on the harley, with the five looks he will wear.
    /// </summary>
    public static Parts Body(string name, Vector3 at, bool tall, bool leftBike, string riderName = ObjectNames.opponentFatguy)
    {
        var root = new GameObject(name);
        root.transform.position = at;
        root.transform.localScale = new Vector3(BikeBuilder.Scale, BikeBuilder.Scale, BikeBuilder.Scale);
        var body = root.AddComponent<Rigidbody>();
        body.mass = BikeBuilder.Mass;
        body.quadraticDrag = BikeBuilder.AirDrag;
        body.constraints = newLevelHarley.Riding;
        root.AddComponent<AudioSource>().playOnAwake = false;
        var com = Child(root.transform, "COM", new Vector3(0f, 0.35f, 0f));
        var rear = RearWheel(root.transform);

        // The body the player's fists and feet find; apart from the rider so that mirroring him leaves it be.
        var hitBox = Child(root.transform, "hitBox", Vector3.Zero).gameObject;
        hitBox.layer = Layers.Opponents;
        var box = hitBox.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.95f, 0f);
        box.size = new Vector3(0.6f, 1.5f, 2.3f);
        box.friction = 0f;

        var rider = new GameObject(riderName, root.transform) { layer = Layers.Opponents };
        rider.AddComponent<AudioSource>().playOnAwake = false;
        var shirts = RiderTextures.RivalShirts(leftBike).Take(Costumes).ToArray();
        var paints = RiderTextures.BikePaints(harley: !tall).Take(Costumes).ToArray();
        // Every look he will wear is made now, so a change of costume in the race makes nothing.
        foreach (var look in shirts.Concat(paints).Concat(Bars.Value)) RivalLooks.For(look);
        var skin = RivalLooks.For(shirts[0]);
        var paint = RivalLooks.For(paints[0]);
        var model = RiderModel.Build(rider.transform, fat: !tall, skin);
        var bikeModel = BikeModel.Build(rider.transform, harley: !tall, null, null, paint);
        model.Animation.Play(Clips.idle, PlayMode.StopAll);
        // His first crash and his return (death, race) then look no bones up in the middle of a race.
        model.Animation.BindAll();
        return new Parts(root, com, rear, rider, model, bikeModel, shirts, paints);
    }

    /// <summary>One rival biker at <paramref name="at"/>: the tall rider on the heavy bike, or the fat one on the harley.</summary>
    public static GameObject Rival(string name, Vector3 at, bool tall, bool leftBike)
    {
        var (root, com, rear, rider, model, bikeModel, shirts, paints) = Body(name, at, tall, leftBike);

        var chase = root.AddComponent<newLevelHarley>();
        chase.com = com;
        chase.wheel_r = rear;
        chase.oppoBikeID = tall ? 1 : 0;
        chase.isleft = leftBike ? 0 : 1;
        chase.intendedxPosition = leftBike ? LeftX : RightX;
        chase.extendedxPosition = leftBike ? LeftEdge : RightEdge;
        chase.bike = paints;
        chase.biker = shirts;
        chase.riderSkin = model.Skin.GetComponent<MeshRenderer>();
        chase.bikeBody = bikeModel.Body.GetComponent<MeshRenderer>();
        chase.riderAnimation = model.Animation;
        chase.explosionSound = GameSounds.Explosion;

        var fight = rider.AddComponent<knockOutControl>();
        fight.itself = rider.transform;
        fight.opponent = rider.transform;
        fight.kickSound = GameSounds.Kick;
        fight.leg = Marker(model.Bones[RiderRig.RFoot], "leg");
        fight.axe = Marker(model.Bones[RiderRig.RHand], "axe");
        fight.bat = Marker(model.Bones[RiderRig.LHand], "bat");
        fight.wheelFL = bikeModel.FrontWheel;
        fight.wheelRL = bikeModel.RearWheel;

        var crashed = root.AddComponent<newLevelCrashed>();
        crashed.itself = rider.transform;
        crashed.OppobikeNo = leftBike ? 0 : 1;
        (crashed.new13, crashed.new9, crashed.new1, crashed.new0) = HealthBars;
        crashed.healthBar = HealthBar(root.transform);
        crashed.shadow = Shadow(root.transform);
        crashed.crashSound = GameSounds.HurdleHit;
        crashed.kickSound = GameSounds.Kick;
        crashed.punchSOund = GameSounds.Punch;
        crashed.batHit = crashed.AxeHit = GameSounds.Hit;

        root.AddComponent<newPlayerDetection>().leftBike = leftBike;
        return root;
    }

    /// <summary>The health bar textures: full, after one hit, after two, knocked down.</summary>
    public static (Texture Full, Texture OneHit, Texture TwoHits, Texture Down) HealthBars => (Bars.Value[0], Bars.Value[1], Bars.Value[2], Bars.Value[3]);

    static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = localPosition;
        return t;
    }

    public static Transform Marker(Transform bone, string name) => Child(bone, name, Vector3.Zero);

    /// <summary>The rear wheel alone carries the bike (it cannot pitch), so its spring is twice the player's per wheel.</summary>
    static WheelCollider RearWheel(Transform root)
    {
        var w = Child(root, "wheel_r", new Vector3(0f, 0.475f, -1.0f)).gameObject.AddComponent<WheelCollider>();
        w.radius = BikeBuilder.WheelRadius;
        w.suspensionDistance = BikeBuilder.SuspensionTravel;
        w.suspensionSpring = new JointSpring { spring = 2f * BikeBuilder.Spring, damper = 2f * BikeBuilder.Damper, targetPosition = 0.5f };
        w.rollingResistance = BikeBuilder.RollingResistance;
        w.rollingResistancePerSpeed = BikeBuilder.RollingResistancePerSpeed;
        return w;
    }

    /// <summary>The bar just over the rider's head, low enough that from the chase camera it hides none of the road ahead.</summary>
    public static MeshRenderer HealthBar(Transform root)
    {
        var bar = Child(root, "rivalHealthBar", new Vector3(0f, 2.05f, 0f)).gameObject;
        var r = bar.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get("rival health bar", static () => MeshBuilder.Box(new Vector3(0.6f, 0.11f, 0.02f)));
        r.material = RivalLooks.For(Bars.Value[0]);
        return r;
    }

    /// <summary>The soft oval under a rider lying on the road, as the player's bike has one under it.</summary>
    public static GameObject Shadow(Transform root)
    {
        var shadow = Child(root, "rivalShadow", new Vector3(0f, 0.03f, 0.6f)).gameObject;
        var r = shadow.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get("rival shadow", static () => new MeshBuilder().Append(MeshBuilder.Cylinder(0.5f, 0.002f, 20), Matrix4x4.CreateScale(1.8f, 1f, 2.6f)).ToMesh("rival shadow"));
        r.material = ShadowMaterial;
        r.castShadows = false;
        shadow.SetActive(false);
        return shadow;
    }

    /// <summary>Three segments, <paramref name="lost"/> of them spent (red), the rest green, on a dark frame.</summary>
    static Texture Bar(int lost)
    {
        const int w = 48, h = 8;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int segment = x * 3 / w;
                bool frame = y == 0 || y == h - 1 || x == 0 || x == w - 1 || x % (w / 3) == 0;
                (byte r, byte g, byte b) = frame ? ((byte)20, (byte)20, (byte)20) : segment >= 3 - lost ? ((byte)200, (byte)40, (byte)30) : ((byte)60, (byte)210, (byte)70);
                int i = (y * w + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = 255;
            }
        var t = Texture.FromPixels(w, h, rgba);
        t.name = lost switch { 0 => "new13", 1 => "new9", 2 => "new1", _ => "new0" };
        return t;
    }
}

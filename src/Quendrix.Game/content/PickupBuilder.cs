using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The pick-ups, the magnet and the coin rows of the road. The five pick-ups stand on the layout's fixed places
/// (the level's own kinds on the places the rider meets first); the missile pick-up is for levels 13 and 14 only;
/// four rows of six coins run 50 apart and keep moving ahead; the magnet's pull shows as a ring round the bike.
/// </summary>
public static class PickupBuilder
{
    /// <summary>Height of a pick-up's middle over the road.</summary>
    public const float ItemY = RoadLayout.FixedY;
    public const int CoinRows = 4, CoinsPerRow = 6;
    /// <summary>Coins of a row follow each other this far apart along the road.</summary>
    public const float CoinSpacing = 2.2f, CoinY = 0.5f;
    /// <summary>The first row, past the starting ramp's landing; the others follow 50 apart (a row moves 200 ahead).</summary>
    public const float FirstRowZ = -760f, RowGap = coinsParentScript.Ahead / CoinRows;
    /// <summary>Across the road where a row's coins may run: the bike's reach, kept off the edges.</summary>
    public const float CoinLow = 1.5f, CoinHigh = 4.2f;
    public const float MagnetFirstZ = -680f;
    /// <summary>How much a pick-up's model is shown larger than it is built.</summary>
    public const float ModelScale = 1.5f;

    static readonly PickupKind[] AllKinds = { PickupKind.Life, PickupKind.Shield, PickupKind.Boost, PickupKind.Clock, PickupKind.Ammo };

    /// <summary>Each effect's own seed, counted from the same start on every load: effects never draw from the run's random.</summary>
    static int effectSeed;

    static ParticleEmitter Effect(GameObject go)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.seed = ++effectSeed;
        return e;
    }

    public static void Build(BikeBuilder.Result bike, PhycamViews views)
    {
        effectSeed = 0x51A7;
        int level = Math.Clamp(StoreKeys.levels.Get(), 1, LevelTable.Count);
        var root = bike.Root.transform;
        var weapons = bike.Root.GetComponent<weaponAI>();
        var coinPoint = new GameObject(ObjectNames.CoinLocation, root) { tag = Tags.CoinLocation };
        coinPoint.transform.localPosition = new Vector3(0f, 0.8f, 0.6f);

        if (GameObject.FindObjectOfType<hurdleManagement>() is { } layout)
        {
            var kinds = KindsFor(level);
            var order = PlacesInOrder(level);
            for (int i = 0; i < order.Length && i < layout.hurdles.Length; i++)
                if (layout.hurdles[order[i]] is { } place) Item(place, kinds[i], root, views, weapons);
        }
        var missile = Item(null, PickupKind.Missile, root, views, weapons);
        missile.transform.position = new Vector3(boostercollision.Lanes[2], ItemY, boostercollision.MissileFirstZ);

        Magnet(root);
        LevelRing();
        var finish = GameObject.FindWithTag(Tags.Finish)?.transform;
        var groups = new[] { new GameObject("coins1"), new GameObject("coins2") };
        for (int r = 0; r < CoinRows; r++) CoinRow(groups[r * groups.Length / CoinRows].transform, r, root, finish);
        if (GameObject.FindObjectOfType<hurdleManagement>() is { } l)
        {
            l.coins1 = groups[0];
            l.coins2 = groups[1];
        }
    }

    /// <summary>How far before the finish line the level's ring lies on the road.</summary>
    public const float RingBeforeFinish = 8f;

    /// <summary>A turning gold ring on the road before the level's finish: it goes to the level's own anchor when it wakes.</summary>
    static void LevelRing()
    {
        var anchors = new GameObject("ringAnchors");
        var levels = new Transform?[LevelTable.Count + 1];
        for (int level = 1; level <= LevelTable.Count; level++)
        {
            var anchor = new GameObject("ringAnchor " + level, anchors.transform);
            anchor.transform.position = new Vector3(LevelTable.FinishX, 0.03f, LevelTable.FinishFor(level) - RingBeforeFinish) - ringLocation.Offset;
            levels[level] = anchor.transform;
        }
        var ring = new GameObject("levelRing");
        ring.SetActive(false);
        ring.AddComponent<ringLocation>().levels = levels;
        PickupLook.Show(ring, PickupLook.LevelRing);
        var turn = ring.AddComponent<PickupSpin>();
        turn.degreesPerSecond = 60f;
        turn.bob = 0f;
        ring.SetActive(true);
    }

    /// <summary>The kinds for the places in the order the rider meets them: the level's own kinds first, then the rest turned by level.</summary>
    public static PickupKind[] KindsFor(int level)
    {
        var own = level switch
        {
            5 => new[] { PickupKind.Boost, PickupKind.Life },
            6 => new[] { PickupKind.Ammo, PickupKind.Life },
            7 or 8 or 11 => new[] { PickupKind.Shield, PickupKind.Life },
            9 or 10 => new[] { PickupKind.Clock, PickupKind.Life },
            _ => [],
        };
        var rest = Enumerable.Range(0, AllKinds.Length).Select(i => AllKinds[(i + level) % AllKinds.Length]).Except(own);
        return own.Concat(rest).ToArray();
    }

    /// <summary>The layout's fixed places in the order the rider reaches them on this level.</summary>
    public static int[] PlacesInOrder(int level) => hurdleManagement.Spacing(level) is null
        ? [2, 4, 1, 0, 3]
        : level == 6 ? [2, 1, 0, 3, 4] : [0, 1, 2, 3, 4];

    static string NameOf(PickupKind kind) => kind switch
    {
        PickupKind.Clock => ObjectNames.clockPickup,
        PickupKind.Missile => ObjectNames.missilePickup,
        PickupKind.Ammo => ObjectNames.ammoPickup,
        PickupKind.Shield => ObjectNames.shieldPickup,
        PickupKind.Boost => ObjectNames.boostPickup,
        _ => ObjectNames.lifePickup,
    };

    static boostercollision Item(Transform? place, PickupKind kind, Transform bike, PhycamViews views, weaponAI? weapons)
    {
        var go = Floating(NameOf(kind), place, PickupLook.Model(kind), PickupLook.Accent(kind), 120f);
        PickupLook.Glow(go.transform.Find(ObjectNames.glow)!.gameObject, kind);
        var item = go.AddComponent<boostercollision>();
        item.player = bike;
        item.mainCamera = views;
        item.motionBlurScript = views.blur;
        item.weapons = weapons;
        item.audioSound = GameSounds.PickupChime;
        item.sparkle = Stars(NameOf(kind) + " stars", PickupLook.Accent(kind));
        return item;
    }

    static void Magnet(Transform bike)
    {
        var go = Floating(ObjectNames.magnetPickup, null, PickupLook.Magnet, PickupLook.MagnetRed, 120f);
        go.transform.position = new Vector3(boostercollision.Lanes[1], ItemY, MagnetFirstZ);
        PickupLook.MagnetGlow(go.transform.Find(ObjectNames.glow)!.gameObject);
        var magnet = go.AddComponent<magnetScript>();
        magnet.player = bike;
        magnet.audioSound = GameSounds.MagnetPull;
        magnet.sparkle = Stars("magnet stars", PickupLook.MagnetRed);

        // While it pulls: a turning ring of red and silver on the road round the bike, throwing red sparks.
        var effect = new GameObject(ObjectNames.magnetEffect);
        effect.AddComponent<shieldPosition>().bike = bike;
        var ring = new GameObject("magnetRing", effect.transform);
        ring.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        PickupLook.Show(ring, PickupLook.PullRing);
        var turn = ring.AddComponent<PickupSpin>();
        turn.degreesPerSecond = -150f;
        turn.bob = 0f;
        var sparks = Effect(new GameObject("magnetSparks", effect.transform));
        sparks.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        Twinkle(sparks, PickupLook.MagnetRed, 24f);
        sparks.startRadius = 1.1f;
        sparks.sizeOverLife = [0.12f, 0.3f, 0.05f];
        sparks.worldSpace = false;
        effect.SetActive(false);
        magnet.magnetEffect = effect;
    }

    /// <summary>A pick-up's object: a trigger, its turning model, the glow under it and an idle twinkle.</summary>
    static GameObject Floating(string name, Transform? place, Mesh model, Color accent, float spin)
    {
        var go = new GameObject(name, place);
        go.transform.localPosition = Vector3.Zero;
        if (place is null) go.transform.position = new Vector3(0f, ItemY, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.8f, 1f, 0.8f);
        var look = new GameObject("model", go.transform);
        // Larger than life, so the kind reads from riding distance.
        look.transform.localScale = new Vector3(ModelScale, ModelScale, ModelScale);
        look.transform.localPosition = new Vector3(0f, 0.12f, 0f);
        PickupLook.Show(look, model);
        look.AddComponent<PickupSpin>().degreesPerSecond = spin;
        var glow = new GameObject(ObjectNames.glow, go.transform);
        glow.transform.localPosition = new Vector3(0f, 0.02f - ItemY, 0f);
        glow.transform.localScale = new Vector3(1.3f, 1f, 1.3f);
        var twinkle = Effect(new GameObject("twinkle", go.transform));
        Twinkle(twinkle, accent, 2f);
        twinkle.startRadius = 0.3f;
        // The twinkles go with the pick-up when it jumps ahead.
        twinkle.worldSpace = false;
        return go;
    }

    static void Twinkle(ParticleEmitter e, Color c, float perSecond)
    {
        e.UsePreset(ParticlePreset.Sparks);
        e.burstCount = 0;
        e.loop = true;
        e.emissionRate = perSecond;
        e.lifetime = 0.6f;
        e.startSpeed = 0.4f;
        e.spreadAngle = 60f;
        e.acceleration = Vector3.Zero;
        e.sizeOverLife = [0.05f, 0.16f, 0.02f];
        e.colorOverLife = [Color.white, new Color(c.r, c.g, c.b, 0.9f), new Color(c.r, c.g, c.b, 0f)];
        e.maxParticles = Math.Max(4, (int)(perSecond * 1.5f));
    }

    /// <summary>The stars a taken pick-up throws: a root of its own that the pick-up moves to where it was taken.</summary>
    static ParticleEmitter Stars(string name, Color c)
    {
        var e = Effect(new GameObject(name));
        StarBurst(e, c, boostercollision.SparkleStars, 0.4f);
        return e;
    }

    static void StarBurst(ParticleEmitter e, Color c, int stars, float life)
    {
        e.UsePreset(ParticlePreset.Sparks);
        e.burstCount = 0;
        e.emissionRate = 0f;
        e.playOnAwake = false;
        e.lifetime = life;
        e.startSpeed = 3f;
        e.spreadAngle = 180f;
        e.acceleration = new Vector3(0f, -2f, 0f);
        e.drag = 2f;
        e.sizeOverLife = [0.22f, 0.12f, 0.03f];
        e.colorOverLife = [Color.white, new Color(c.r, c.g, c.b, 1f), new Color(c.r, c.g, c.b, 0f)];
        e.maxParticles = stars * 2;
        // In its own space: the burst is moved to where it shows just before it goes off, and a world-space burst
        // would be strewn along that move.
        e.worldSpace = false;
    }

    /// <summary>A row of coins along the road; each coin sits in a holder whose first child is its glitter.</summary>
    static void CoinRow(Transform group, int index, Transform bike, Transform? finish)
    {
        var row = new GameObject(ObjectNames.coinRow + " " + index, group);
        // The first rows on set lanes across the road; after that each move draws its own.
        float x = CoinLow + (CoinHigh - CoinLow) * ((index * 2 + 1) % CoinRows) / (CoinRows - 1);
        row.transform.position = new Vector3(x, 0f, FirstRowZ + index * RowGap);
        var script = row.AddComponent<coinsParentScript>();
        script.lowerRange = CoinLow;
        script.upperRange = CoinHigh;
        script.levelClearCheckPoint = finish;
        script.player = bike;
        script.coinModels = new Transform[CoinsPerRow];
        for (int i = 0; i < CoinsPerRow; i++)
        {
            var holder = new GameObject("coinHolder " + i, row.transform);
            holder.transform.localPosition = new Vector3(0f, CoinY, i * CoinSpacing);
            var glitter = Effect(new GameObject("coinGlitter", holder.transform));
            StarBurst(glitter, PickupLook.CoinGold, 8, coinManager.EffectTime);
            glitter.burstCount = 8;
            glitter.loop = false;
            glitter.gameObject.SetActive(false);
            var coin = new GameObject(ObjectNames.coin, holder.transform);
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 0.35f;
            var audio = coin.AddComponent<AudioSource>();
            audio.playOnAwake = false;
            var look = new GameObject("coinMesh", coin.transform);
            var shown = PickupLook.Show(look, PickupLook.Coin);
            shown.farMesh = PickupLook.FarCoin;
            shown.farFrom = PickupLook.CoinFarFrom;
            script.coinModels[i] = look.transform;

            var manager = coin.AddComponent<coinManager>();
            manager.coinSound = GameSounds.CoinDing;
            manager.collectEffect = glitter.gameObject;
            manager.itself = shown;
        }
    }
}

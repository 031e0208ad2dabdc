/*
 * Adds the hit behaviour to the player's rocket and fills its pools of blasts and debris, so that
 * a hit can reuse objects instead of creating them. Build links it to the bike through the weapons
 * component, and Piece makes each scrap of debris, which stays inactive until needed.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>What the player's missile needs to wreck a car: its hit behaviour, and blasts and debris made up front.</summary>
public static class MissileHitBuilder
{
    public const int Blasts = 2, Debris = 9;

    public static missileScript Build(weaponAI weapons, GameObject rocket, cameraShake? shake)
    {
        var hits = rocket.AddComponent<missileScript>();
        hits.rocket = rocket.GetComponent<PlayerRocket>();
        hits.cameraShakeScript = shake;
        hits.bike = weapons.transform;
        hits.bikeAudio = weapons.audioSource;
        hits.explosionSound = GameSounds.Explosion;
        hits.blasts = new MissleDestroy[Blasts];
        for (int i = 0; i < Blasts; i++) hits.blasts[i] = BlastBuilder.Build("carBlast");
        hits.debris = new missileHitEffect[Debris];
        // The remainder starts the paints over when they run out: with four paints, piece 4 would
        // get paint 0 again.
        for (int i = 0; i < Debris; i++) hits.debris[i] = Piece(ObstacleLook.Paints[i % ObstacleLook.Paints.Length]);
        return hits;
    }

    static missileHitEffect Piece(Color paint)
    {
        var go = new GameObject(ObjectNames.carDebris) { layer = Layers.Ragdoll };
        // The paint's components are part of the mesh's key, so pieces of one colour can share a
        // mesh and different colours stay apart.
        EnemyLook.Show(go, SharedMeshes.Kind("debris", paint.r, paint.g, paint.b), () => EnemyLook.Debris(paint));
        var body = go.AddComponent<Rigidbody>();
        body.mass = 2f;
        go.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.08f, 0.3f);
        var piece = go.AddComponent<missileHitEffect>();
        go.SetActive(false);
        return piece;
    }
}

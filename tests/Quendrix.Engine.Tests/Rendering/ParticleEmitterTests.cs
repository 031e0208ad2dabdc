/*
 * Runs ParticleEmitter inside a Runtime and checks its particles after a number of frames. Each
 * test creates the Runtime before its objects, sets the emitter up, calls Frame to advance time
 * and then reads Particles or the counts; the using statement ends the run. A frame lasts a
 * sixtieth of a second, which the rates and waiting times below rely on.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// Moves the emitter half a unit before each frame and returns the particle positions at the
    /// end. They are copied out while the Runtime still exists, since it is disposed on return.
    /// </summary>
    static Vector3[] Run(int seed, ParticlePreset preset, int frames)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = seed });
        var go = new GameObject("fx");
        var e = go.AddComponent<ParticleEmitter>();
        e.UsePreset(preset);
        for (int i = 0; i < frames; i++)
        {
            go.transform.position += new Vector3(0f, 0f, 0.5f);
            rt.Frame();
        }
        return e.Particles.ToArray().Select(p => p.position).ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_other_ones()
    {
        var a = Run(7, ParticlePreset.Nitro, 45);
        var b = Run(7, ParticlePreset.Nitro, 45);
        var c = Run(8, ParticlePreset.Nitro, 45);
        // Two empty arrays would be equal, so the comparison below only means something once
        // particles exist.
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    /// <summary>
    /// With seed 0 the emitter takes its seed from the run's random numbers, which shifts later
    /// draws; with 1234 it takes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1234, true)]
    public void An_emitter_with_a_seed_of_its_own_leaves_the_run_s_random_as_it_was(int seed, bool untouched)
    {
        // Gives the first draw after two frames, with or without an emitter. Both runs start from
        // seed 5, so any difference comes from the emitter.
        float Next(bool wakeOne)
        {
            using var rt = new Runtime(new RuntimeOptions { Seed = 5 });
            if (wakeOne)
            {
                // Made asleep and given its seed before it wakes.
                var go = new GameObject("fx");
                // The object has to be inactive before the component is added, otherwise the
                // emitter would wake before its seed is set.
                go.SetActive(false);
                var e = go.AddComponent<ParticleEmitter>();
                e.seed = seed;
                e.UsePreset(ParticlePreset.Sparks);
                go.SetActive(true);
            }
            rt.Frame();
            rt.Frame();
            return Rng.Range(0f, 1f);
        }
        // The same seed gives the same float exactly, so the comparison needs no tolerance.
        float alone = Next(false);
        // The same draw after two frames as with no emitter at all, only when the emitter draws no seed of the run's.
        Assert.Equal(untouched, alone == Next(true));
    }

    [Fact]
    public void Nothing_moves_or_is_born_while_time_stands_still()
    {
        using var rt = new Runtime();
        var e = new GameObject("smoke").AddComponent<ParticleEmitter>();
        e.UsePreset(ParticlePreset.Smoke);
        for (int i = 0; i < 30; i++) rt.Frame();
        var before = e.Particles.ToArray();
        // Time.timeScale is static and outlives this test's emitter, so it goes back to 1 before
        // the assertion, which may throw.
        Time.timeScale = 0f;
        for (int i = 0; i < 30; i++) rt.Frame();
        Time.timeScale = 1f;
        Assert.Equal(before.Select(p => (p.position, p.age)), e.Particles.ToArray().Select(p => (p.position, p.age)));
    }

    [Fact]
    public void An_explosion_bursts_once_then_dies_out()
    {
        using var rt = new Runtime();
        var e = new GameObject("boom").AddComponent<ParticleEmitter>();
        e.UsePreset(ParticlePreset.Explosion);
        rt.Frame();
        // The whole burst has to appear in the first frame.
        Assert.Equal(e.burstCount, e.particleCount);
        // Longest life is 1.1 s × 1.3; wait two seconds.
        for (int i = 0; i < 120; i++) rt.Frame();
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
        // Play on an emitter that has died out starts it over, so the next frame brings a full
        // burst again.
        e.Play();
        Assert.True(e.isPlaying);
        rt.Frame();
        Assert.Equal(e.burstCount, e.particleCount);
    }

    [Fact]
    public void Emission_stops_at_the_cap_and_Stop_can_clear()
    {
        using var rt = new Runtime();
        var e = new GameObject("hose").AddComponent<ParticleEmitter>();
        // 10000 a second is about 167 a frame, so the first frame already passes the cap of 50.
        // The life of 5 seconds outlasts the test, so no particle dies and the count can only
        // change through Stop.
        e.emissionRate = 10000f;
        e.maxParticles = 50;
        e.lifetime = 5f;
        for (int i = 0; i < 10; i++) rt.Frame();
        Assert.Equal(50, e.particleCount);
        // A plain Stop ends the births but leaves living particles alone; only clear: true removes
        // them at once.
        e.Stop();
        rt.Frame();
        Assert.Equal(50, e.particleCount);
        Assert.False(e.isEmitting);
        e.Stop(clear: true);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void Size_and_colour_keys_spread_evenly_over_a_life()
    {
        using var rt = new Runtime();
        var e = new GameObject("keys").AddComponent<ParticleEmitter>();
        e.sizeOverLife = [1f, 3f, 2f];
        e.colorOverLife = [Color.black, Color.white];
        // Three keys sit at 0, 0.5 and 1 of a life. At 0.25 the size is halfway from 1 to 3, so 2,
        // and an age past the end, such as 7, keeps the last key.
        Assert.Equal(1f, e.SizeAt(0f));
        Assert.Equal(2f, e.SizeAt(0.25f));
        Assert.Equal(3f, e.SizeAt(0.5f));
        Assert.Equal(2f, e.SizeAt(1f));
        Assert.Equal(2f, e.SizeAt(7f));
        Assert.Equal(0.5f, e.ColorAt(0.5f).g, 4);
    }

    [Fact]
    public void A_moving_emitter_leaves_an_even_trail_not_clumps_per_frame()
    {
        using var rt = new Runtime();
        var go = new GameObject("exhaust");
        var e = go.AddComponent<ParticleEmitter>();
        e.emissionRate = 600f; // ten a frame
        // Without any speed a particle stays where it was born, so the positions show where along
        // the path each was emitted.
        e.startSpeed = 0f;
        e.speedRandomness = 0f;
        e.lifetime = 10f;
        rt.Frame();
        for (int i = 0; i < 5; i++)
        {
            go.transform.position += new Vector3(0, 0, 1f);
            rt.Frame();
        }
        // Drops the particles born at the origin during the first frame, when the emitter stood
        // still.
        var zs = e.Particles.ToArray().Select(p => p.position.Z).Where(z => z > 0.01f).OrderBy(z => z).ToArray();
        // Ten births over one unit of travel are 0.1 apart. If a frame's particles were all born
        // at the emitter's current place, the gap would be a whole unit.
        float widestGap = zs.Zip(zs.Skip(1), (a, b) => b - a).Max();
        Assert.True(widestGap < 0.2f, $"particles clump: widest gap {widestGap} for 0.1 spacing");
    }
}

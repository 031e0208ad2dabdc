using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The showroom bike: the rider in his riding clip at speed 2.5, both wheels turning, the engine idling while sound is on.</summary>
public sealed class menuBike2 : Behaviour
{
    public const float WheelDegreesPerSecond = 400f;

    public Animation? childplayer;
    public Transform? wheelFL, wheelRL;
    public AudioSource? engine;

    protected override void Start()
    {
        if (childplayer is not null)
        {
            childplayer.Play(Clips.race);
            if (childplayer[Clips.race] is { } state) state.speed = 2.5f;
        }
        Engine();
    }

    protected override void Update()
    {
        var turn = Euler.ToQuaternion(new Vector3(0f, 0f, WheelDegreesPerSecond * Time.deltaTime));
        if (wheelFL is not null) wheelFL.localRotation *= turn;
        if (wheelRL is not null) wheelRL.localRotation *= turn;
        Engine();
    }

    void Engine()
    {
        if (engine is null) return;
        if (StoreKeys.SoundOff.Get() != 0) engine.Pause();
        else if (!engine.isPlaying) engine.Play();
    }
}

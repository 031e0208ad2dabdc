// Temporary stand-ins until the animation, audio, UI and render layers land; each branch deletes its part.
namespace Quendrix.Engine;

public sealed class AnimationSystem
{
    public void Sample(float deltaTime) { }
}

public interface IAudioBackend { }

public sealed class AudioSystem(IAudioBackend? backend) : IDisposable
{
    public IAudioBackend? Backend { get; } = backend;
    public void Update() { }
    public void Dispose() { }
}


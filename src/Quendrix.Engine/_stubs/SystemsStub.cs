// Temporary stand-ins until the animation, audio, UI and render layers land; each branch deletes its part.
namespace Quendrix.Engine;

public sealed class UiSystem(Runtime runtime)
{
    public Runtime Runtime { get; } = runtime;
    public void ProcessInput() { }
}

public interface IRenderBackend
{
    void Draw(Runtime runtime);
}

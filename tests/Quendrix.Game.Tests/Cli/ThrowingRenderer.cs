using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

/// <summary>A renderer that fails at one frame: a fault that escapes the frame.</summary>
public sealed class ThrowingRenderer(int failAtFrameCount) : IRenderBackend
{
    public void Draw(Runtime runtime)
    {
        if (runtime.Clock.FrameCount == failAtFrameCount) throw new InvalidOperationException("the renderer failed on purpose");
    }

    public int DrawCallsLastFrame => 0;
    public int TrianglesLastFrame => 0;
}

using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

/// <summary>A renderer that draws nothing but runs the GUI pass where a real one does: the game sees a window.</summary>
public sealed class GuiOnlyRenderer : IRenderBackend
{
    public void Draw(Runtime runtime) => runtime.RunGui();

    public int DrawCallsLastFrame => 0;
    public int TrianglesLastFrame => 0;
}

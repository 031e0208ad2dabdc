namespace Quendrix.Engine.Tests.Core;

/// <summary>A fresh runtime per test, failing the test on any error the engine logged.</summary>
public abstract class EngineFixture : IDisposable
{
    protected readonly Runtime Runtime;

    protected EngineFixture()
    {
        Log.ResetCounters();
        Runtime = new Runtime();
    }

    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame();
    }

    /// <summary>Builds objects the way a scene does: references first, awake after.</summary>
    protected void Build(Action build)
    {
        string name = "test-" + Guid.NewGuid().ToString("N");
        SceneManager.Register(name, build);
        Runtime.Scenes.LoadNow(name);
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void AssertNoErrors() =>
        Assert.True(Log.ErrorCount == 0, "engine logged errors: " + string.Join(" | ", Log.Errors));
}

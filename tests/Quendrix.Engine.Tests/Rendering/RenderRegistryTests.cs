/*
 * Checks that RenderRegistry lists each drawable component while it exists, and that Light.main
 * picks the right light. The Runtime is created before each test body and disposed after it,
 * because xUnit makes a new instance of the class per test case. New GameObjects land in that
 * Runtime's world, which is the one the registry is taken from.
 */
namespace Quendrix.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    public static TheoryData<Type> DrawnTypes =>
    [
        typeof(MeshRenderer), typeof(Camera), typeof(Light), typeof(ParticleEmitter), typeof(LineRenderer),
        typeof(TextMesh), typeof(LensFlare), typeof(ScreenTint), typeof(MotionBlur),
    ];

    /// <summary>
    /// Maps a component type to the registry list that should hold it. A type added to DrawnTypes
    /// without a case here throws, so it cannot pass unchecked.
    /// </summary>
    static int CountOf(RenderRegistry r, Type t) => t.Name switch
    {
        nameof(MeshRenderer) => r.Renderers.Count,
        nameof(Camera) => r.Cameras.Count,
        nameof(Light) => r.Lights.Count,
        nameof(ParticleEmitter) => r.Emitters.Count,
        nameof(LineRenderer) => r.Lines.Count,
        nameof(TextMesh) => r.Texts.Count,
        nameof(LensFlare) => r.Flares.Count,
        nameof(ScreenTint) => r.Tints.Count,
        nameof(MotionBlur) => r.Blurs.Count,
        _ => throw new ArgumentException(t.Name),
    };

    [Theory]
    [MemberData(nameof(DrawnTypes))]
    public void The_renderer_finds_each_drawn_component_until_it_is_destroyed(Type type)
    {
        var reg = RenderRegistry.Of(runtime.World);
        var go = new GameObject("thing");
        var c = go.AddComponent(type);
        Assert.Equal(1, CountOf(reg, type));
        Object.Destroy(c);
        // The count is read after a frame has run, which gives the destruction time to take
        // effect.
        runtime.Frame();
        Assert.Equal(0, CountOf(reg, type));

        // A second way out of the registry: this component is not destroyed directly but goes away
        // with its scene when another is loaded.
        new GameObject("again").AddComponent(type);
        runtime.Scenes.LoadNow(Register("empty"));
        Assert.Equal(0, CountOf(reg, type));
    }

    static string Register(string name)
    {
        // The registered scene builds nothing, so whatever is still counted after loading would be
        // left over from before.
        SceneManager.Register(name, static () => { });
        return name;
    }

    [Fact]
    public void The_brightest_enabled_light_is_the_sun()
    {
        var dim = new GameObject("dim").AddComponent<Light>();
        var bright = new GameObject("bright").AddComponent<Light>();
        dim.intensity = 0.5f;
        bright.intensity = 1.5f;
        Assert.Same(bright, Light.main);
        // Deactivating the GameObject is enough to take its light out of the choice, and the
        // dimmer one takes over without a frame in between.
        bright.gameObject.SetActive(false);
        Assert.Same(dim, Light.main);
    }
}

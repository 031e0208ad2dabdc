namespace Quendrix.Game.Tests.Names;

/// <summary>
/// The registered names the scenes do not define, each with its reason. <see cref="ByDesign"/> stays; every
/// entry of <see cref="SetterNotBuilt"/> names the behaviour that will define it and goes when that lands
/// (the names check fails on an entry that is defined by then).
/// </summary>
public static class KnownUndefinedNames
{
    /// <summary>Compared or read, never defined, and meant to be so.</summary>
    public static readonly UndefinedName[] ByDesign =
    {
        new(RegistryKind.Scene, SceneNames.heavybikeGame, "the camera follower tests for it; no such scene is ever loaded"),
        new(RegistryKind.Scene, SceneNames.level5, "the stamina-bar collider and the harley rider test for it; no such scene is ever loaded"),
        new(RegistryKind.Scene, SceneNames.KnockOut, "the stamina-bar collider tests for it; no such scene is ever loaded"),
    };

    /// <summary>Used now, defined by a behaviour or scene that is not built yet.</summary>
    public static readonly UndefinedName[] SetterNotBuilt =
    {
        new(RegistryKind.Tag, Tags.PlayerAttack, "the player's weapon colliders, which the rivals take trigger hits from"),
        new(RegistryKind.Tag, Tags.hurdle, "the road hurdles of the later levels"),
        new(RegistryKind.Tag, Tags.hurdles, "the road hurdles of the later levels"),
        new(RegistryKind.Object, ObjectNames.CamHelper, "the mission map, whose camera target it is"),
        new(RegistryKind.Object, ObjectNames.rightCollider, "the road's side colliders"),
        new(RegistryKind.Object, ObjectNames.leftCollider, "the road's side colliders"),
        new(RegistryKind.Clip, Clips.heavyBike, "the showcase bike's ride clip of the props that ride in (no scene carries them yet)"),
    };
}

namespace Quendrix.Engine;

/// <summary>
/// One draw of a camera pass: a group of renderers that share an upload and a material, or one renderer on its own
/// (posed by bones, or transparent). <see cref="Distance"/> is the squared distance from the eye to the nearest of its
/// renderers' centres; <see cref="Order"/> is where it first came in the scene's renderers.
/// </summary>
internal readonly record struct PlannedDraw(InstanceGroup? Group, Drawn Single, float Distance, bool Sky, int Order);

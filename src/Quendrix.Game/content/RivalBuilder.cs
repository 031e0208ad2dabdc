using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The two rival bikers, one each side of the player at the start: a bike with its rider "opponentFatguy"
/// on the rivals' layer, with the chase and the knock-down behaviours on the root.
/// </summary>
public static class RivalBuilder
{
    public const float LeftX = 1f, RightX = 4.7f;

    public sealed record Result(GameObject Left, GameObject Right);

    /// <summary>
    /// Rivals in the same shirt or paint share its material (nothing changes a rival's look once built), so their
    /// bodies and bikes draw together.
    /// </summary>
    static readonly Lazy<Material[]> Shirts = new(() => RiderTextures.Shirts.Select(t => new Material(Color.white) { name = "rival " + t.name, mainTexture = t }).ToArray());
    static readonly Lazy<Material[]> Paints = new(() => RiderTextures.BikePaints(harley: true).Select(t => new Material(Color.white) { name = "rival " + t.name, mainTexture = t }).ToArray());

    /// <summary>
    /// Makes the player's bike what the rivals look for: a root named "bikeParent" above it (at the origin, so
    /// the bike's own position is its world position), and its body on the rivals' probe layer, tagged "Player".
    /// </summary>
    public static void MarkPlayerBike(GameObject bike)
    {
        var parent = new GameObject(ObjectNames.bikeParent);
        bike.transform.SetParent(parent.transform, worldPositionStays: true);
        foreach (var box in bike.GetComponentsInChildren<BoxCollider>())
        {
            box.gameObject.layer = Layers.PlayerProbe;
            box.gameObject.tag = Tags.Player;
        }
    }

    public static Result Build(float startZ)
    {
        var left = Rival(ObjectNames.leftRival, new Vector3(LeftX, 0f, startZ + 2.5f), shirt: 4);
        var right = Rival(ObjectNames.rightRival, new Vector3(RightX, 0f, startZ + 2.5f), shirt: 1);
        return new Result(left, right);
    }

    /// <summary>One rival biker standing at <paramref name="at"/>; shirt picks its shirt and bike paint.</summary>
    public static GameObject Rival(string name, Vector3 at, int shirt)
    {
        var root = new GameObject(name);
        root.transform.position = at;
        root.transform.localScale = new Vector3(BikeBuilder.Scale, BikeBuilder.Scale, BikeBuilder.Scale);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 40f;
        root.AddComponent<newLevelHarley>();
        root.AddComponent<newLevelCrashed>();
        var rider = new GameObject(ObjectNames.opponentFatguy, root.transform) { layer = Layers.Opponents };
        var box = rider.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.95f, 0f);
        box.size = new Vector3(0.6f, 1.5f, 2.3f);
        var model = RiderModel.Build(rider.transform, fat: true, Shirts.Value[shirt]);
        BikeModel.Build(rider.transform, harley: true, null, null, Paints.Value[shirt % 5]);
        model.Animation.Play(Clips.race, PlayMode.StopAll);
        return root;
    }
}

/*
 * Fixes the signatures through which scene-building code hands over its road, sand, bike, camera,
 * ramps, barrels, mines, rockets and cars to be given a look. The bodies are empty, so a call here
 * adds no mesh or material and leaves its arguments as they were.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

// What the scene looks like; filled in with meshes and materials by the render layer.
public static class DesertLook { public static void Dress(GameObject road, GameObject sand, float length) { } }
public static class BikeLook { public static void Dress(GameObject root, Transform frontWheel, Transform rearWheel, GameObject tall, GameObject fat, GameObject heavyShadow, GameObject harleyShadow, GameObject shield, GameObject explosion) { } }
public static class CameraLook { public static void Dress(GameObject cam) { } }
public static class HazardLook
{
    public static void Ramp(GameObject slab, Vector3 size) { }
    public static void Barrel(GameObject barrel) { }
    public static void Mine(GameObject mine, GameObject wreck, float size) { }
    public static void Rocket(GameObject rocket) { }
    public static void Car(GameObject car) { }
}

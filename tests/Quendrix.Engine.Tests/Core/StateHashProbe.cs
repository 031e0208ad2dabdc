using System.Numerics;

namespace Quendrix.Engine.Tests.Core;

/// <summary>Shared run state of the kind a game keeps in static fields, registered with the state hash.</summary>
public static class StateHashProbe
{
    public const int Limit = 3;
    public static readonly int[] Table = { 1, 2 };
    public static int count;
    public static float speed;
    public static double distance;
    public static bool dead;
    public static string mode = "";
    public static Vector3 place;
    public static Quaternion turn = Quaternion.Identity;
    public static DayOfWeek day;
    public static object? holder;
}

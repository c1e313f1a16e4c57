using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The run's collision layers and which of them meet: projectiles reach hit boxes (and stop at obstacles),
/// obstacles reach hit boxes, the player and carried items reach lying items' own triggers, only the player
/// reaches doors and the finish. So a projectile never collects an item nor passes a door. Carried items have a
/// layer of their own that does not meet itself: a stack's items all touch one another and never act on it.
/// </summary>
public static class RunLayers
{
    public const int Player = 8;
    public const int Projectile = 9;
    public const int HitBox = 10;
    public const int Obstacle = 11;
    public const int Item = 12;
    public const int Door = 13;
    public const int Finish = 14;
    public const int Carried = 15;

    private static readonly int[] All = { Player, Projectile, HitBox, Obstacle, Item, Door, Finish, Carried };

    private static readonly (int A, int B)[] Meeting =
    {
        (Projectile, HitBox), (Projectile, Obstacle), (Obstacle, HitBox),
        (Player, Item), (Item, Item), (Carried, Item), (Player, Door), (Player, Finish),
    };

    /// <summary>Sets the current host's layer matrix for the run's layers; other layers keep their settings.</summary>
    public static void apply()
    {
        foreach (int a in All)
            for (int b = 0; b < Layers.Count; b++)
                Physics.SetLayersMeet(a, b, false);
        foreach (var (a, b) in Meeting) Physics.SetLayersMeet(a, b, true);
    }

    public static bool meet(int a, int b)
    {
        foreach (var (x, y) in Meeting)
            if ((x == a && y == b) || (x == b && y == a)) return true;
        return false;
    }
}

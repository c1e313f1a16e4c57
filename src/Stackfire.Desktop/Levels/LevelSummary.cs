/*
 * Condenses a level into one line of text: a single pass over its items gathers the counts and the
 * finish, then distances divided by the speed give the two durations.
 */
using System.Globalization;
using TamoCore;

namespace Stackfire.Desktop;

/// <summary>One line about a level that passed its checks: its length, its items by kind and how long it runs.</summary>
internal static class LevelSummary
{
    public static string Of(LevelTemplate level, float speed)
    {
        int doors = 0, groups = 0, coins = 0, obstacles = 0;
        LevelItem? finish = null;
        foreach (var item in level.Items)
        {
            switch (item.Kind)
            {
                case LevelItemKind.Door: doors++; break;
                case LevelItemKind.Obstacle: obstacles++; break;
                case LevelItemKind.Finish: finish = item; break;
                case LevelItemKind.Collectable:
                    groups++;
                    // Values below 1 are raised to 1 before multiplying: count 5 in 3 columns adds
                    // 15 coins, count 0 in 3 columns adds 3.
                    coins += Math.Max(1, item.GetInt("count", 1)) * Math.Max(1, item.GetInt("columns", 1));
                    break;
            }
        }
        int lines = finish?.GetInt("lines") ?? 0;
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{Path.GetFileName(level.SourceFile)}: \"{level.Name}\", {level.TrackLength:0.##} long; {doors} {Plural(doors, "door")}, {coins} {Plural(coins, "coin")} in {groups} {Plural(groups, "group")}, {obstacles} {Plural(obstacles, "obstacle")}, finish at z {finish?.Z ?? 0:0.##} with {lines} {Plural(lines, "line")}; ");
        // Returns before the divisions below, which a zero or negative speed would turn into
        // infinite or negative times.
        if (speed <= 0f) return text + "the runner does not move (speed " + speed.ToString(CultureInfo.InvariantCulture) + ").";
        // With no finish item the whole track length is the distance.
        float toFinish = (finish?.Z ?? level.TrackLength) / speed;
        // One spacing more than there are lines: 4 lines give five spacings beyond the cash point.
        float walk = (FinishTemplate.CashPointZ + FinishTemplate.LineSpacing * (lines + 1)) / speed;
        return text + string.Create(CultureInfo.InvariantCulture, $"about {toFinish:0} s to the finish line at speed {speed:0.##}, {walk:0} s more through every line.");
    }

    private static string Plural(int count, string word) => count == 1 ? word : word + "s";
}

using System.Globalization;

namespace TamoCore;

/// <summary>
/// The pair rule of doors: two doors at the same z are partners (passing one removes both), a door alone at its
/// z has none. A third door at one z, or partners that overlap sideways, would let the player take two at once.
/// </summary>
internal static class LevelDoorPairs
{
    public static void Check(IReadOnlyList<(int Index, LevelItem Door)> doors, string file, ContentProblems problems)
    {
        foreach (var group in doors.GroupBy(d => d.Door.Z))
        {
            var atZ = group.ToList();
            if (atZ.Count > 2)
            {
                foreach (var extra in atZ.Skip(2))
                    problems.Add(file, Item(extra.Index) + ".z", "puts a third door at z " + Format(group.Key) + " beside " + Item(atZ[0].Index) + " and " +
                                                                Item(atZ[1].Index) + "; two doors at one z form a pair and a third cannot join it.");
                continue;
            }
            if (atZ.Count < 2) continue;
            var (first, second) = (atZ[0].Door, atZ[1].Door);
            float gap = Math.Abs(first.X - second.X);
            float needed = (first.GetFloat("width") + second.GetFloat("width")) / 2f;
            if (gap < needed - 1e-4f)
                problems.Add(file, Item(atZ[1].Index) + ".x", "overlaps its partner " + Item(atZ[0].Index) + " sideways: the doors span " +
                                                             Span(first) + " and " + Span(second) + "; the doors of a pair stand side by side.");
        }
    }

    private static string Span(LevelItem door)
    {
        float half = door.GetFloat("width") / 2f;
        return Format(door.X - half) + " to " + Format(door.X + half);
    }

    private static string Item(int index) => "items[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private static string Format(float value) => MathF.Round(value, 3).ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// A migration step: a component whose class name is V followed by the version it migrates to (V101),
/// declared outside any namespace so that its full type name is just that.
/// </summary>
public abstract class BaseMigration : Behaviour, IMigration, IComparable
{
    public override string ToString() => Name;

    /// <summary>Version order: the full type names with every capital V removed, compared as integers.</summary>
    public int CompareTo(object? obj)
    {
        if (obj is not BaseMigration other) throw new ArgumentException("Not a migration step: " + obj, nameof(obj));
        int mine = VersionOf(GetType());
        int theirs = VersionOf(other.GetType());
        return mine > theirs ? 1 : mine < theirs ? -1 : 0;
    }

    public virtual string migration(string json, string fileName) =>
        throw new NotImplementedException("[" + GetType().FullName + "::migration] The migration step does not override migration.");

    public static double ToDouble(object value) => Convert.ToDouble(value, CultureInfo.InvariantCulture);

    private static int VersionOf(Type type) =>
        int.Parse((type.FullName ?? type.Name).Replace("V", string.Empty, StringComparison.Ordinal), CultureInfo.InvariantCulture);
}

using System.Globalization;
using System.Text;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Runs save files through the migration steps newer than the stored version, in ascending version
/// order. The steps are component types registered with the manager; each run puts them on a fresh
/// object for its duration, as the authored template of steps would be.
/// </summary>
public class DBMigrationManager : BaseSingleton<DBMigrationManager>
{
    public const string TEST_JSON_VERSION_NUMBER = "V100";
    public const string MIGRATION_CLASSES_PATH = "/Temp/Versions/";

    private readonly List<Type> _versionPrefab = new();
    private readonly List<IMigration> _versionMigrationList = new();
    private SceneObject? _runtimeGeneratedVersionPrefab;

    /// <summary>The registered step types, in the order they sit on the template.</summary>
    public IReadOnlyList<Type> registeredSteps => _versionPrefab;

    /// <summary>The steps of the current run, in the order they apply.</summary>
    public IReadOnlyList<IMigration> versionMigrationList => _versionMigrationList;

    public void registerStep<TStep>() where TStep : BaseMigration, new() => registerStep(typeof(TStep));

    public void registerStep(Type stepType)
    {
        ArgumentNullException.ThrowIfNull(stepType);
        if (!typeof(BaseMigration).IsAssignableFrom(stepType) || stepType.IsAbstract)
            throw new ArgumentException("[DBMigrationManager::registerStep] " + stepType.FullName + " is not a concrete migration step.", nameof(stepType));
        _versionPrefab.Add(stepType);
    }

    public void initialize(int currentDBVersion)
    {
        int version = bringThreeDigitsVersion(currentDBVersion);
        _versionMigrationList.Clear();
        initializeVersionPrefab(version);
    }

    public string migrate(string json, string fileName)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[DBMigrationManager::migrate] Original Data: '{0}'", json));
        foreach (var step in _versionMigrationList)
        {
            string migrated = step.migration(json, fileName);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[DBMigrationManager::migrate] Migrated to Version: '{0}' Filename: '{1}' Json: {2}",
                step.GetType().FullName, fileName, migrated));
            json = migrated;
        }
        return json;
    }

    public void release()
    {
        Log.Info("[DBMigrationManager::release] Released.");
        _versionMigrationList.Clear();
        if (_runtimeGeneratedVersionPrefab is not null)
        {
            if (GameHost.Current is not null) EngineObject.Destroy(_runtimeGeneratedVersionPrefab);
            _runtimeGeneratedVersionPrefab = null;
        }
    }

    /// <summary>The first three digits of the version, padding versions of at most five digits on the right to six.</summary>
    public static int bringThreeDigitsVersion(int version)
    {
        string s = version.ToString(CultureInfo.InvariantCulture);
        if (s.Length <= 5) s = s.PadRight(6, '0');
        return int.Parse(s.AsSpan(0, 3), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    public static string readAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    public static bool test() => true;

    private void initializeVersionPrefab(int version)
    {
        var instance = new SceneObject("Versions");
        _runtimeGeneratedVersionPrefab = instance;
        foreach (var type in _versionPrefab) instance.AddComponent(type);

        foreach (var step in instance.GetComponents<BaseMigration>())
        {
            try
            {
                string name = step.GetType().FullName ?? string.Empty;
                string digits = name.ToUpperInvariant().Replace("V", string.Empty, StringComparison.Ordinal);
                int stepVersion = int.Parse(digits, CultureInfo.InvariantCulture);
                // The ordering reads the number without the upper-casing: a name such as "v101" passes the
                // filter but would make the sort throw at start-up, so it is skipped here like any non-version name.
                _ = int.Parse(name.Replace("V", string.Empty, StringComparison.Ordinal), CultureInfo.InvariantCulture);
                if (version < stepVersion) _versionMigrationList.Add(step);
            }
            catch (FormatException e)
            {
                Log.Info(e.ToString());
            }
            catch (OverflowException e)
            {
                Log.Info(e.ToString());
            }
        }
        _versionMigrationList.Sort((a, b) => ((IComparable)a).CompareTo(b));
    }
}

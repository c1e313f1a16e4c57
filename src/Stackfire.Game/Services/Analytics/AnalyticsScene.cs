using Stackfire.Engine;

namespace TamoCore;

/// <summary>The game scene's analytics objects: the analytics manager and the "Level_" progression reporter.</summary>
public static class AnalyticsScene
{
    /// <summary>Builds them inside the scene's build; progression is reported once in each label form.</summary>
    public static AnalyticsManager Build(DataSO progress, GameStateSO gameState)
    {
        var root = new SceneObject("Analytics");
        var analytics = root.AddComponent<AnalyticsManager>();
        analytics.setReferences(progress, gameState);
        root.AddComponent<GAInGameEvents>();
        return analytics;
    }
}

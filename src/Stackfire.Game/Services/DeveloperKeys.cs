using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The developer keys of the game scene, built only when the front end asks for them (--developer): 1 to 7 play
/// the sounds with their haptics, V and I ask the test ad network for a video or an interstitial, B and E run the
/// popups before and after a level, C asks for the continue offer and 0 shows the range and rate offer. A player's
/// game has none of them, so no key pays, skips a level or shows an ad.
/// </summary>
public static class DeveloperKeys
{
    public const string ObjectName = "DeveloperKeys";

    /// <summary>Builds them inside the game scene's build.</summary>
    public static SceneObject Build()
    {
        var keys = new SceneObject(ObjectName);
        keys.AddComponent<FeedbackDeveloperKeys>();
        keys.AddComponent<AdsDeveloperKeys>();
        keys.AddComponent<PopupDeveloperKeys>();
        keys.AddComponent<PopupTestInputController>();
        return keys;
    }
}

using Stackfire.Engine;
using Tamo;
using TamoCore;

/// <summary>
/// Scene set-up of the cameras: gathers them once the scene has started and points the main camera at the
/// player of every level loaded.
/// </summary>
public class LevelCameraFollow : Behaviour
{
    private Tamo.EventHandler<object>? _onLevelLoaded;

    protected override void OnEnabled()
    {
        _onLevelLoaded ??= onLevelLoaded;
        this.addListener(Events.LEVEL_LOADED, _onLevelLoaded);
    }

    protected override void OnDisabled()
    {
        if (_onLevelLoaded is not null) this.removeListener(Events.LEVEL_LOADED, _onLevelLoaded);
    }

    protected override void OnStart() => ensureCameras();

    private static void ensureCameras()
    {
        var cameras = CameraManager.instance;
        if (cameras is not null && cameras.cameraCount == 0) cameras.initialize();
    }

    private void onLevelLoaded(object sender, Event<object> eventData) => followPlayer();

    /// <summary>Makes the main camera follow the current level's player; false when either is missing.</summary>
    public bool followPlayer()
    {
        ensureCameras();
        var cameras = CameraManager.instance;
        var level = LevelGenerator.instance?.generatedLevel;
        var player = level is not null && level ? level.Transform.Find(LevelBuilder.PlayerName) : null;
        if (cameras is null || player is null)
        {
            Log.Warning("[LevelCameraFollow::followPlayer] No " + (cameras is null ? "camera manager" : "player in the level") + "; the camera stays where it is.");
            return false;
        }
        cameras.bringCamera(CameraType.Main).changeTarget(player, instant: true);
        return true;
    }
}

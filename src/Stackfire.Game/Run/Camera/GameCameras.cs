using System.Numerics;
using Stackfire.Engine;

/// <summary>
/// The game scene's cameras: a main camera that follows the player from behind and above (with the rig that
/// shows the finish's virtual cameras), the transition camera, and the manager that switches between them.
/// </summary>
public static class GameCameras
{
    /// <summary>From the player: above and behind, looking down the track with the player in the lower third.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 9f, -10f);

    public static readonly Vector3 LookDown = new(27f, 0f, 0f);

    public static CameraManager Build()
    {
        var parent = new SceneObject("Cameras") { Tag = CameraManager.CameraTag };

        var main = new SceneObject("Main Camera", parent.Transform) { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 1f, 0f) + FollowOffset;
        main.Transform.Rotation = Rotation.FromEuler(LookDown);
        TamoCore.RunModels.Sky(main.AddComponent<Camera>());
        main.AddComponent<AudioListener>();
        var follow = main.AddComponent<MainCamera>();
        follow._type = CameraType.Main;
        follow._updateMethod = Tamo.CameraUpdateMethod.Late;
        follow._positionOffset = FollowOffset;
        follow._rotationOffset = LookDown;
        follow._useSmooth = true;
        // After the follow step, so a live virtual camera wins.
        main.AddComponent<CameraRig>();
        main.AddComponent<FOVController>();

        var transition = new SceneObject("Transition Camera", parent.Transform);
        transition.AddComponent<Camera>();
        transition.AddComponent<AudioListener>();
        var flight = transition.AddComponent<TransitionCamera>();
        flight._type = CameraType.Transition;
        flight._isTransitionCamera = true;

        var manager = new SceneObject("CameraManager");
        manager.AddComponent<LevelCameraFollow>();
        return manager.AddComponent<CameraManager>();
    }
}

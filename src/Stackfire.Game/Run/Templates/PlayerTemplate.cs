using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The player: input, gun with its muzzle and projectile, the money stack with its slots and first item, the
/// money label, a box collider, the runner figure with its shadow, and the two finish cameras.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>Enough slots for any authored level; past them an item waits under the slot parent.</summary>
    public const int SlotCount = 60;
    public const int SlotsPerRow = 3;
    public const float SlotRowSpacing = 0.6f;
    public const float SlotColumnSpacing = 1f;
    public const float MergeHeight = 2.5f;
    /// <summary>Below the rig's default, so a finish camera only shows once the finish raises it.</summary>
    public const int FinishCameraBasePriority = 1;
    private static readonly Color LabelColor = new(1f, 0.85f, 0.25f);

    public static PlayerController Build(Transform parent, PlayerSO playerSO, GameStateSO gameStateSO, int startItemValue = 100,
                                         int startItemStage = 0, int[]? thresholds = null, float trackWidth = float.PositiveInfinity)
    {
        var root = new SceneObject(LevelBuilder.PlayerName, parent) { Layer = RunLayers.Player };
        var input = root.AddComponent<InputProvider>();
        input.setReferences(useSwerve: true, useHorizontal: true);
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(1f, 2f, 1f);
        body.Center = new Vector3(0f, 1f, 0f);

        var runner = RunModels.Runner(root.Transform);
        RunModels.Shadow(root.Transform, 0.6f);
        var muzzle = new SceneObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 1f, 0.9f);

        var slots = new SceneObject("Stack", root.Transform);
        slots.Transform.LocalPosition = new Vector3(0f, 0f, -1.6f);
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject("Slot " + i, slots.Transform);
            slot.Transform.LocalPosition = new Vector3(SlotX(i % SlotsPerRow), 0f, -(i / SlotsPerRow) * SlotRowSpacing);
        }
        var first = CollectableTemplate.Build(slots.Transform.GetChild(0), Vector3.Zero, startItemValue, startItemStage, thresholds,
                                              stacked: true, name: "Stack Item");

        var label = new SceneObject("Money Label", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var textObject = new SceneObject("Text", label.Transform);
        // The one number of the stack: bold gold on a dark plate, and drawn under every other label, so a door's
        // number that it overlaps stays on top of it.
        var text = textObject.AddComponent<Text3D>();
        text.Look = new TextLook
        {
            FontSize = 0.62f * Text3D.FontSizePerWorldUnit,
            Color = LabelColor,
            Bold = true,
            OutlineWidth = 0.08f,
            OutlineColor = NumberModels.OutlineColor,
            PlateColor = NumberModels.PlateColor,
            PlatePadding = 0.3f,
            Underlay = true,
        };
        textObject.SetActive(false);
        var moneyText = label.AddComponent<PlayerMoneyText>();
        moneyText.setReferences(text: text);

        // Raised behind and to the side: it sees the player tip back from a wall and the lines it did not reach.
        var finishCam = Camera(root.Transform, "Finish Camera", new Vector3(4f, 8f, -9f));
        finishCam.LookAt = root.Transform;
        finishCam.LookAtOffset = new Vector3(0f, 0f, 5f);
        var finishCam2 = Camera(root.Transform, "Finish Camera 2", new Vector3(0f, 9f, -10f));
        finishCam2.Follow = root.Transform;
        finishCam2.FollowOffset = new Vector3(0f, 9f, -10f);
        finishCam2.LookAt = root.Transform;
        finishCam2.LookAtOffset = new Vector3(0f, 0f, 12f);

        MuzzleFlash.Build(muzzle.Transform);
        Callouts.Build(root, 0.7f);
        PassGhosts.Build(root);
        FinishCelebration.Build(root);
        var gun = root.AddComponent<Gun>();
        gun.setReferences(projectile: ProjectileTemplate.Create(), muzzle: muzzle.Transform, playerSO: playerSO);
        var stack = root.AddComponent<StackController>();
        // Merges meet at 2.5 above the slot, not the default 4: high enough to read, low enough not to fly at the camera.
        stack.setReferences(targetsParent: slots.Transform, coins: new[] { first }, playerMoneyText: moneyText, stackMergeYOffset: MergeHeight);
        root.AddComponent<CarriedDigits>().setReferences(stack);
        root.AddComponent<StackFraming>().setReferences(stack);
        var player = root.AddComponent<PlayerController>();
        player.setReferences(inputProvider: input, playerSO: playerSO, gameStateSO: gameStateSO, gun: gun, stackController: stack,
                             playerMoneyText: moneyText, animator: runner.GetComponent<Animator>(), finishCam: finishCam, finishCam2: finishCam2,
                             trackHalfWidth: trackWidth / 2f);
        return player;
    }

    /// <summary>Columns of a row: the centre first, then left and right.</summary>
    public static float SlotX(int column) => column switch
    {
        0 => 0f,
        1 => -SlotColumnSpacing,
        _ => SlotColumnSpacing,
    };

    private static VirtualCamera Camera(Transform parent, string name, Vector3 position)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = position;
        var camera = holder.AddComponent<VirtualCamera>();
        camera.Priority = FinishCameraBasePriority;
        camera.Enabled = false;
        return camera;
    }
}

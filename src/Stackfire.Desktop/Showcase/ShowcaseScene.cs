using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Desktop;

/// <summary>
/// A developer view of the run's models in one still scene, seen from where the follow camera sits: the
/// runner running, a coin of each stage with its value, a "+12" projectile, a door pair of each sign, an
/// obstacle, a multiplier line's label on its plate, their shadows, the track and the sky. It is also the render benchmark's scene of real models.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    private const float TrackWidth = 8f;

    public static void Register(GameHost host) => host.Scenes.Register(Name, _ => Build());

    public static void Build()
    {
        var camera = SceneObject.Create("Main Camera", new Vector3(0f, 9f, -9f));
        camera.Tag = Engine.Camera.MainCameraTag;
        camera.Transform.Rotation = Rotation.FromEuler(30f, 0f, 0f);
        RunModels.Sky(camera.AddComponent<Engine.Camera>());

        var level = SceneObject.Create("Showcase", Vector3.Zero);
        RunModels.Track(level.Transform, TrackWidth, 80f, 20f);

        var player = Place("Player", level.Transform, Vector3.Zero);
        var runner = RunModels.Runner(player.Transform);
        RunModels.Shadow(player.Transform, 0.6f);
        runner.GetComponent<Animator>()!.SetBool("Run", true);

        var shot = Place("Projectile", level.Transform, new Vector3(0.6f, 1.2f, 3.5f));
        RunModels.Shape(shot.Transform, "Bullet", PrimitiveShape.Sphere, new Engine.Color(1f, 0.95f, 0.7f), Vector3.Zero, new Vector3(0.3f));
        RunModels.Shadow(shot.Transform, 0.2f).Transform.LocalPosition = new Vector3(0f, -1.17f, 0f);
        var shotNumbers = Place("Numbers", shot.Transform, new Vector3(-0.3f, 0.6f, 0f));
        // The plus sign leads; the digits follow it, shifted left per extra digit as a projectile does.
        RunModels.Plus(shotNumbers.Transform, 0.6f, RunModels.NumberColor).SetActive(true);
        var shotDigits = Place("Digits", shotNumbers.Transform, new Vector3(0.6f, 0f, 0f));
        ShowNumber(RunModels.Digits(shotDigits.Transform, 2, 0.38f, 0.6f, RunModels.NumberColor), 12);

        int[] values = { 5, 25, 120, 999 };
        for (int stage = 0; stage < 4; stage++)
        {
            var coin = Place("Coin " + stage, level.Transform, new Vector3(-3f + 2f * stage, 0f, 7.5f));
            RunModels.Money(coin.Transform, stage);
            RunModels.Shadow(coin.Transform, 0.4f + 0.15f * stage);
            var numbers = Place("Numbers", coin.Transform, new Vector3(0f, 1.3f + 0.15f * stage, 0f));
            ShowNumber(RunModels.Digits(numbers.Transform, 3, 0.38f, 0.6f, RunModels.NumberColor), values[stage]);
        }

        Door(level.Transform, -2f, 17f, "Fire Rate", "+5", true);
        Door(level.Transform, 2f, 17f, "Fire Range", "-3", false);

        var obstacle = Place("Obstacle", level.Transform, new Vector3(1.8f, 0f, 12f));
        RunModels.Obstacle(obstacle.Transform, 3f, 1.2f);
        RunModels.Shadow(obstacle.Transform, 1.6f);

        var line = Place("Multiplier Line", level.Transform, new Vector3(0f, 1.5f, 27f));
        RunModels.Label(line.Transform, "Label", "x2", 1.2f, RunModels.NumberColor, plate: true);
    }

    private static void Door(Transform parent, float x, float z, string caption, string number, bool positive)
    {
        float width = TrackWidth / 2f - 0.4f;
        var door = Place(caption + " Door", parent, new Vector3(x, 0f, z));
        RunModels.DoorPanel(door.Transform, width, 3f, positive);
        RunModels.Shadow(door.Transform, width / 2f);
        RunModels.Label(door.Transform, "Caption", caption, 0.5f, RunModels.NumberColor).Transform.LocalPosition = new Vector3(0f, 2.4f, -0.2f);
        RunModels.Label(door.Transform, "Number", number, 1f, RunModels.NumberColor).Transform.LocalPosition = new Vector3(0f, 1.4f, -0.2f);
    }

    private static SceneObject Place(string name, Transform parent, Vector3 localPosition)
    {
        var placed = new SceneObject(name, parent);
        placed.Transform.LocalPosition = localPosition;
        return placed;
    }

    /// <summary>
    /// Shows a number on digit positions the way the run's digit displays do, most significant digit first,
    /// with the positions' parent moved left so the number stays centred.
    /// </summary>
    private static void ShowNumber(SceneObject[] positions, int number)
    {
        var digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (positions.Length > 1)
        {
            var parent = positions[0].Transform.Parent!;
            float spacing = positions[1].Transform.LocalPosition.X - positions[0].Transform.LocalPosition.X;
            parent.LocalPosition -= new Vector3(spacing * (digits.Length - 1) / 2f, 0f, 0f);
        }
        for (int p = 0; p < positions.Length && p < digits.Length; p++)
            positions[p].Transform.GetChild(digits[p] - '0').SceneObject.SetActive(true);
    }
}

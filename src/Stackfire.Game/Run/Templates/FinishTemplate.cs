using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The finish zone, in the finish's own z from its line: the line with its trigger, the cash point with the
/// cash, its amount and the point the stack flies into, the best-distance sign, the multiplier lines (each with
/// its band, label, wall and bonus) under their creator, and the end of the walk one spacing past the last line.
/// </summary>
public static class FinishTemplate
{
    /// <summary>Where the cash point stands and the lines' creator begins.</summary>
    public const float CashPointZ = 6f;
    /// <summary>Between lines: the player walks it in 0.6 s at the shipped speed, and three lines fill the finish view.</summary>
    public const float LineSpacing = 6f;
    /// <summary>Per step of depth: the first line's wall has 2 x this, the fifth 6 x.</summary>
    public const int WallHealth = 3;
    /// <summary>Money units behind every wall.</summary>
    public const float BonusMoney = 5f;
    public const float WallZ = 1.5f;
    public const float BonusZ = 3.5f;
    private const float TriggerHeight = 3f;
    private static readonly Color CashTextColor = new(1f, 0.85f, 0.25f);
    private static readonly Color LineTextColor = new(1f, 0.9f, 0.35f);

    /// <summary>How far past the finish line the zone reaches with <paramref name="lines"/> lines, its end included.</summary>
    public static float Length(int lines) => CashPointZ + LineSpacing * (Math.Max(0, lines) + 1) + 4f;

    public static Finish Build(Transform parent, float z, float trackWidth, int lines, GameStateSO gameStateSO)
    {
        var root = new SceneObject("Finish", parent) { Layer = RunLayers.Finish };
        root.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(trackWidth, TriggerHeight, 1f);
        trigger.Center = new Vector3(0f, TriggerHeight / 2f, 0f);
        RunModels.FinishLine(root.Transform, trackWidth);

        // Beside the walk, so the lines ahead stay in view during the cash-in.
        float atmX = trackWidth / 2f - 1.4f;
        var atm = RunModels.CashPoint(root.Transform);
        atm.Transform.LocalPosition = new Vector3(atmX, 0f, CashPointZ);
        var cashInPoint = new SceneObject("Cash In Point", atm.Transform);
        cashInPoint.Transform.LocalPosition = new Vector3(0f, 1.8f, -0.5f);
        var cashText = RunModels.Label(atm.Transform, "Cash Text", "", 1f, CashTextColor, plate: true);
        cashText.Transform.LocalPosition = new Vector3(0f, 3.6f, 0f);
        cashText.SceneObject.SetActive(false);
        var cash = RunModels.Cash(root.Transform);
        cash.Transform.LocalPosition = new Vector3(atmX, 0f, CashPointZ - 1.4f);
        cash.SetActive(false);

        var sign = new SceneObject("High Score Sign", root.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        RunModels.HighScoreSign(sign.Transform, trackWidth / 2f - 0.3f);
        var signText = RunModels.Label(sign.Transform, "Label", "", 0.55f, Color.White);
        signText.Transform.LocalPosition = new Vector3(FinishModels.SignBoardX(trackWidth / 2f - 0.3f), 3.1f, -0.12f);
        sign.SetActive(false);

        var creatorObject = new SceneObject("Point Lines", root.Transform);
        creatorObject.Transform.LocalPosition = new Vector3(0f, 0f, CashPointZ);
        var lineTemplate = LineTemplate(trackWidth, gameStateSO);
        lineTemplate.Instantiate(creatorObject.Transform).SetActive(false);
        var built = new List<PointLine>(lines);
        for (int i = 1; i <= lines; i++) built.Add(PointLineCreator.createLine(lineTemplate, creatorObject.Transform, LineSpacing, i));
        creatorObject.AddComponent<PointLineCreator>().setReferences(samplePointLine: lineTemplate, distance: LineSpacing, pointCount: lines, createdPointLines: built);

        var end = new SceneObject("Finish End", root.Transform);
        end.Transform.LocalPosition = new Vector3(0f, 0f, CashPointZ + LineSpacing * (Math.Max(0, lines) + 1));

        var finish = root.AddComponent<Finish>();
        finish.setReferences(gameStateSO: gameStateSO, finishEnd: end.Transform, cash: cash, atm: atm, cashInPoint: cashInPoint.Transform,
                             cashText: cashText, highScoreSign: sign, highScoreSignText: signText);
        return finish;
    }

    /// <summary>One multiplier line: its trigger across the track, band and label, the wall on it and the bonus behind.</summary>
    public static ObjectTemplate LineTemplate(float trackWidth, GameStateSO? gameStateSO, int wallHealth = WallHealth, float money = BonusMoney)
    {
        var collectParticle = new ObjectTemplate("Bonus Burst", () =>
        {
            var holder = new SceneObject("Bonus Burst");
            var burst = holder.AddComponent<ParticleBurst>();
            burst.Color = RunModels.MoneyColor;
            burst.BurstCount = 20;
            return holder;
        });
        return new ObjectTemplate("Point Line", () =>
        {
            var line = new SceneObject("Point Line") { Layer = RunLayers.Finish };
            var trigger = line.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(trackWidth, TriggerHeight, 0.5f);
            trigger.Center = new Vector3(0f, TriggerHeight / 2f, 0f);
            RunModels.MultiplierBand(line.Transform, trackWidth);
            // The multipliers read down the left of the track, the walls' hit points down its middle.
            var label = RunModels.Label(line.Transform, "Number", "x1.0", 0.9f, LineTextColor, plate: true);
            // Well inside the edge: the finish cameras look from the side and must keep every label in the frame.
            label.Transform.LocalPosition = new Vector3(-MathF.Min(1.9f, trackWidth / 2f - 1f), 0.6f, 0f);

            var bonusSpot = new SceneObject("Bonus Spot", line.Transform);
            bonusSpot.Transform.LocalPosition = new Vector3(0f, 0f, BonusZ);
            var bonus = new SceneObject("Bonus", bonusSpot.Transform) { Layer = RunLayers.Finish };
            bonus.Transform.LocalPosition = new Vector3(0f, 1f, WallZ - BonusZ);
            var bonusTrigger = bonus.AddComponent<BoxCollider>();
            bonusTrigger.Size = new Vector3(trackWidth, TriggerHeight, 0.5f);
            bonusTrigger.Center = new Vector3(0f, TriggerHeight / 2f, 0f);
            bonusTrigger.Enabled = false;
            RunModels.FinishBonus(bonus.Transform);
            var finishMoney = bonus.AddComponent<FinishMoney>();
            finishMoney.setReferences(collectParticle: collectParticle, gameStateSO: gameStateSO);
            bonus.SetActive(false);

            BuildWall(line.Transform, trackWidth, finishMoney);
            line.AddComponent<PointLine>().setReferences(numberText: label, wallHealth: wallHealth, money: money);
            return line;
        });
    }

    private static FinishWall BuildWall(Transform line, float trackWidth, FinishMoney finishMoney)
    {
        var wallObject = new SceneObject("Wall", line) { Layer = RunLayers.Finish };
        wallObject.Transform.LocalPosition = new Vector3(0f, 0f, WallZ);
        var trigger = wallObject.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(trackWidth, TriggerHeight, FinishModels.WallDepth);
        trigger.Center = new Vector3(0f, TriggerHeight / 2f, 0f);

        var body = new SceneObject("Body", wallObject.Transform);
        var mesh = RunModels.FinishWall(body.Transform, trackWidth);
        var text = RunModels.Label(body.Transform, "Health", "0", 0.8f, Color.White, plate: true);
        text.Transform.LocalPosition = new Vector3(0f, FinishModels.WallHeight * 0.55f, -FinishModels.WallDepth / 2f - 0.1f);

        var hitBoxObject = new SceneObject("HitBox", wallObject.Transform) { Layer = RunLayers.HitBox };
        var hitBox = hitBoxObject.AddComponent<BoxCollider>();
        hitBox.Size = trigger.Size;
        hitBox.Center = trigger.Center;
        hitBoxObject.AddComponent<HitBox>();

        // Chunks in the brick colour, heavy and slow, and a spray of sparks with them.
        var breakBurst = CollectableTemplate.Burst(wallObject.Transform, "Break Burst", FinishModels.BrickColor);
        breakBurst.Transform.LocalPosition = new Vector3(0f, FinishModels.WallHeight / 2f, 0f);
        breakBurst.BurstCount = 36;
        breakBurst.Size = 0.42f;
        breakBurst.Speed = 7f;
        breakBurst.Gravity = 18f;
        breakBurst.Lifetime = 0.9f;
        var sparks = CollectableTemplate.Burst(breakBurst.Transform, "Sparks", new Color(1f, 0.86f, 0.35f));
        sparks.Transform.LocalPosition = Vector3.Zero;
        sparks.BurstCount = 40;
        sparks.Size = 0.1f;
        sparks.Speed = 11f;
        sparks.Lifetime = 0.5f;
        breakBurst.Companion = sparks;
        wallObject.AddComponent<WallTint>().setReferences(mesh, breakBurst);
        HitFlash.attach(wallObject);

        var wall = wallObject.AddComponent<FinishWall>();
        wall.setReferences(text: text, hitBox: hitBox, renderer: body, finishMoney: finishMoney, breakParticle: breakBurst);
        return wall;
    }
}

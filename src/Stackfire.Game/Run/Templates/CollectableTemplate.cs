using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// A money item: its own trigger (collection), a hit-box child (shots and obstacles), one look per stage with
/// its value in digit models, a blob shadow and the evolve and death bursts.
/// </summary>
public static class CollectableTemplate
{
    public const int DigitPositions = 4;
    public const float DigitSpacing = 0.27f;
    /// <summary>
    /// One entry per evolution, so three values make four stages.
    /// </summary>
    public static readonly int[] DefaultThresholds = { 150, 300, 600 };
    private static readonly Color DigitColor = new(1f, 1f, 1f);
    private static readonly Color HitBurstColor = new(0.9f, 0.3f, 0.25f);

    /// <summary>
    /// Stages 0 to 3 are 0.9, 1.15, 1.4 and 1.65 wide.
    /// </summary>
    public static float WidthOfStage(int stage) => 0.9f + 0.25f * stage;

    /// <summary>Builds an item under <paramref name="parent"/> at its local <paramref name="position"/>.</summary>
    public static Collectable Build(Transform? parent, Vector3 position, int value, int stage = 0, int[]? thresholds = null,
                                    bool stacked = false, string name = "Coin")
    {
        thresholds ??= DefaultThresholds;
        var root = new SceneObject(name, parent) { Layer = RunLayers.Item };
        root.Transform.LocalPosition = position;
        var main = root.AddComponent<BoxCollider>();
        main.Size = new Vector3(WidthOfStage(0), 1.2f, 0.9f);
        main.Center = new Vector3(0f, 0.6f, 0f);

        var visual = new SceneObject("Visual", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        // The first stage's model now; each later one when the item first reaches it (most never evolve).
        var first = StageModel(visual.Transform, 0);
        var later = new SceneObject?[thresholds.Length];
        var sizes = new Vector3[thresholds.Length];
        for (int s = 1; s <= sizes.Length; s++) sizes[s - 1] = new Vector3(WidthOfStage(s), 1.2f, 0.9f);
        var modelsParent = visual.Transform;

        var hitBoxObject = new SceneObject("HitBox", root.Transform) { Layer = RunLayers.HitBox };
        var hitBox = hitBoxObject.AddComponent<BoxCollider>();
        hitBox.Size = main.Size;
        hitBox.Center = main.Center;
        hitBoxObject.AddComponent<HitBox>();

        RunModels.Shadow(root.Transform, 0.55f);
        var evolveBurst = Burst(root.Transform, "Evolve Burst", RunModels.MoneyColor);
        var hitBurst = Burst(root.Transform, "Hit Burst", HitBurstColor);

        HitFlash.attach(root);
        var coin = root.AddComponent<Collectable>();
        coin.setReferences(money: value, currentModel: first, changeModels: later, changeValues: thresholds, evolveColliders: sizes,
                           hitBoxCollider: hitBox, evolveParticle: evolveBurst, hitParticle: hitBurst, floatingRoot: visual.Transform,
                           evolveCount: stage, isStacked: stacked, buildModel: s => LaterStageModel(modelsParent, s));
        return coin;
    }

    /// <summary>A later stage's model, made hidden in a build of its own as the level's build made the first.</summary>
    private static SceneObject LaterStageModel(Transform parent, int stage)
    {
        SceneObject model = null!;
        GameHost.Require().Build(() =>
        {
            model = StageModel(parent, stage);
            model.SetActive(false);
        });
        return model;
    }

    private static SceneObject StageModel(Transform parent, int stage)
    {
        var model = RunModels.Money(parent, stage);
        var animator = model.AddComponent<Animator>();
        if (model.Transform.ChildCount > 0) animator.Visual = model.Transform.GetChild(0);

        var numbers = new SceneObject("Numbers", model.Transform);
        numbers.Transform.LocalPosition = new Vector3(0f, 1.1f + 0.25f * stage, 0f);
        var digits = RunModels.Digits(numbers.Transform, DigitPositions, DigitSpacing, 0.45f, DigitColor, secondary: true);
        model.AddComponent<NumberConroller>().setReferences(numbersParent: numbers.Transform, models: digits, numberSlotOffset: DigitSpacing / 2f);
        return model;
    }

    internal static ParticleBurst Burst(Transform parent, string name, Color color)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var burst = holder.AddComponent<ParticleBurst>();
        burst.Color = color;
        burst.BurstCount = 16;
        burst.Lifetime = 0.6f;
        return burst;
    }
}

using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Keeps the digits on carried items small and secondary, so the stack's total on its plate is the number that
/// reads: only the front row shows its values, smaller, and an item shows its value at full size for a moment
/// after a hit; an item in a merge flight shows none. Lying items keep their digits. Only the digits' scale changes,
/// never which digits are shown.
/// </summary>
public sealed class CarriedDigits : Behaviour
{
    public const float FrontRowScale = 0.75f;
    public const float HitShowTime = 0.6f;

    private StackController? _stack;

    public void setReferences(StackController stack) => _stack = stack;

    /// <summary>The scale of a carried item's digits: its row, a recent hit and a merge in flight decide it.</summary>
    public static float scaleFor(int slotIndex, int slotsPerRow, float sinceHit, bool merging)
    {
        if (merging) return 0f;
        if (sinceHit < HitShowTime) return 1f;
        return slotIndex >= 0 && slotIndex < slotsPerRow ? FrontRowScale : 0f;
    }

    public static void hide(Collectable coin) => setScale(coin, 0f);

    protected override void OnLateUpdate()
    {
        if (_stack is null) return;
        var parent = _stack.targetsParent;
        var coins = _stack.coins;
        float now = Time.GameTime;
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (!coin) continue;
            var slot = coin.Transform.Parent;
            int index = slot is not null && slot.Parent == parent ? slot.SiblingIndex : -1;
            var flash = coin.GetComponent<HitFlash>();
            float sinceHit = flash is null ? float.PositiveInfinity : now - flash.flashedAt;
            setScale(coin, scaleFor(index, PlayerTemplate.SlotsPerRow, sinceHit, coin.pendingMerge > 0));
        }
    }

    private static void setScale(Collectable coin, float scale)
    {
        var numbers = coin.numberConroller?.numbersParent;
        if (numbers is null) return;
        var wanted = new Vector3(scale);
        if (numbers.LocalScale != wanted) numbers.LocalScale = wanted;
    }
}

/// <summary>The gun's muzzle flash: a bright blob at the muzzle for a few hundredths of a second after each shot.</summary>
public sealed class MuzzleFlash : Behaviour
{
    public const float Duration = 0.05f;

    private SceneObject? _flash;
    private float _left;

    public static MuzzleFlash Build(Transform muzzle)
    {
        var flash = muzzle.SceneObject.AddComponent<MuzzleFlash>();
        flash._flash = RunModels.Shape(muzzle, "Flash", PrimitiveShape.Sphere, new Color(1f, 0.97f, 0.7f, 0.9f), Vector3.Zero, new Vector3(0.55f, 0.55f, 0.35f));
        flash._flash.SetActive(false);
        return flash;
    }

    public void fired()
    {
        _left = Duration;
        _flash?.SetActive(true);
        if (_flash is not null) _flash.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.35f);
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        if (_left <= 0f) _flash?.SetActive(false);
    }
}

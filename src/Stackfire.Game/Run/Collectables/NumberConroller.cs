using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Shows a whole number with digit models: positions left to right, each with ten children (child d shows d).
/// A number too long for the positions shows as all nines.
/// </summary>
public sealed class NumberConroller : Behaviour
{
    private Transform? _numbersPartent;
    private SceneObject[] _models = Array.Empty<SceneObject>();
    private SceneObject?[] _slots = Array.Empty<SceneObject?>();
    private float _numberSlotOffset = 0.3f;
    private int _slotCount;

    /// <summary>Authored in the model's template.</summary>
    public void setReferences(Transform? numbersParent = null, SceneObject[]? models = null, float numberSlotOffset = 0.3f)
    {
        _numbersPartent = numbersParent;
        _models = models ?? Array.Empty<SceneObject>();
        _numberSlotOffset = numberSlotOffset;
    }

    public int slotCount => _slotCount;

    /// <summary>The parent of the digit positions (its scale belongs to the look).</summary>
    public Transform? numbersParent => _numbersPartent;

    /// <summary>
    /// Resets the record alone; no model is hidden here.
    /// </summary>
    public void setSLots() => _slots = new SceneObject?[_models.Length];

    public void setNumber(int currentNumber)
    {
        int positions = _models.Length;
        if (positions == 0) return;
        if (_slots.Length != positions) setSLots();
        // Ten to the power of the positions: with three, cap is 1000 and 1234 becomes 999. The
        // loop stops once cap exceeds int.MaxValue, so the long cannot overflow.
        long cap = 1;
        for (int p = 0; p < positions && cap <= int.MaxValue; p++) cap *= 10;
        if (currentNumber >= cap) currentNumber = (int)(cap - 1);

        // Zero and negative values both show a single 0 in the first position.
        if (currentNumber < 1)
        {
            for (int p = 0; p < positions; p++)
            {
                _slots[p] = null;
                hideAll(_models[p].Transform);
            }
            var zero = _models[0].Transform.GetChild(0).SceneObject;
            zero.SetActive(true);
            _slots[0] = zero;
            _slotCount = 1;
            setParentX(0f);
            return;
        }

        // Ten entries hold any positive int; digits are stored lowest first, so 507 gives 7, 0, 5.
        Span<int> digits = stackalloc int[10];
        int count = 0;
        for (int v = currentNumber; v >= 1 && count < digits.Length; v /= 10) digits[count++] = v % 10;

        // Clears positions a longer number used before, as when 1000 drops to 999.
        for (int p = count; p < positions; p++)
        {
            _slots[p]?.SetActive(false);
            _slots[p] = null;
        }
        _slotCount = count;
        for (int p = 0; p < count; p++)
        {
            _slots[p]?.SetActive(false);
            // Reads the digits backwards: for 507, position 0 takes digits[2], which is 5.
            var shown = _models[p].Transform.GetChild(digits[count - 1 - p]).SceneObject;
            shown.SetActive(true);
            _slots[p] = shown;
        }
        // Each extra digit moves the parent one offset left: three digits at 0.3 give -0.6.
        setParentX(-_numberSlotOffset * (count - 1));
    }

    /// <summary>The digit shown at each position, -1 where none is; for checks and tools.</summary>
    public int shownDigit(int position)
    {
        var shown = position < _slots.Length ? _slots[position] : null;
        // The sibling index is the digit, because child d shows d.
        return shown is null ? -1 : shown.Transform.SiblingIndex;
    }

    public float parentX => _numbersPartent?.LocalPosition.X ?? 0f;

    private static void hideAll(Transform position)
    {
        for (int d = 0; d < position.ChildCount; d++) position.GetChild(d).SceneObject.SetActive(false);
    }

    private void setParentX(float x)
    {
        if (_numbersPartent is null) return;
        var p = _numbersPartent.LocalPosition;
        _numbersPartent.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}

using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// A multiplier line of the finish walk: passing it makes its value the level's money multiplier (the last
/// line passed wins) and hides the line before it. Its walls get hit points that grow with its place in the row.
/// </summary>
public sealed class PointLine : Behaviour
{
    public const int DefaultWallHealth = 50;

    private Text3D? _numberText;
    public float finishMultiplier;
    private int _wallHealth = DefaultWallHealth;
    private float _money;
    private TweenHandle _lineAnim;
    private Vector3 _labelScale = Vector3.One;

    /// <summary>Authored in the line's template.</summary>
    public void setReferences(Text3D? numberText = null, int wallHealth = DefaultWallHealth, float money = 0f)
    {
        _numberText = numberText;
        _wallHealth = wallHealth;
        _money = money;
        if (numberText is not null) _labelScale = numberText.Transform.LocalScale;
    }

    public string? text => _numberText?.Text;

    public int wallHealth => _wallHealth;

    /// <summary>
    /// Label and multiplier from <paramref name="number"/>; every wall under the line gets
    /// <c>_wallHealth</c> x (the line's index among its siblings + 1) hit points and the line's bonus.
    /// The other arguments are kept for the line creator's calls and not used.
    /// </summary>
    public void setNumber(float number, float value = 0f, PointLine? sample = null, int count = 0)
    {
        if (_numberText is not null) _numberText.Text = "x" + number.ToString("0.0", CultureInfo.InvariantCulture);
        finishMultiplier = number;
        // Saturates rather than wrapping round to a negative wall on an absurd authored health.
        int health = (int)Math.Clamp((long)_wallHealth * (Transform.SiblingIndex + 1), int.MinValue, int.MaxValue);
        foreach (var wall in SceneObject.GetComponentsInChildren<FinishWall>(includeInactive: true))
        {
            wall.health = health;
            wall.setText();
            wall.money = _money;
        }
    }

    /// <summary>The label swells to 1.2 times its size and back.</summary>
    public void lineAnim()
    {
        if (_numberText is null) return;
        _lineAnim.Kill();
        var label = _numberText.Transform;
        label.LocalScale = _labelScale;
        _lineAnim = label.TweenScale(_labelScale * 1.2f, 0.1f).SetLoops(2, LoopType.Yoyo);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var player = other.GetComponent<PlayerController>();
        if (player is null) return;
        player.increaseMultiplier(finishMultiplier);
        lineAnim();
        var parent = Transform.Parent;
        int index = Transform.SiblingIndex;
        if (parent is not null && index > 0) parent.GetChild(index - 1).SceneObject.SetActive(false);
    }
}

using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Where the level label sits: top centre on a phone-shaped window; on a wide one, at the top left beside the
/// balance, so the far end of the track, which a wide window shows at the top centre, stays in sight. It follows
/// the window's shape as it changes, with the same test as the upgrade cards' side column.
/// </summary>
public sealed class HudLayout : Behaviour
{
    /// <summary>Centre of the level label on a wide window: right of the balance plate (310 wide, 20 from the edge).</summary>
    public static readonly Vector2 WideLevelPosition = new(550f, -110f);

    private RectTransform? _levelPlate;
    private Vector2 _phonePosition;
    private bool? _wide;

    /// <summary>Authored in the HUD's template: the level label's plate as the phone layout places it.</summary>
    public void setReferences(RectTransform levelPlate)
    {
        _levelPlate = levelPlate;
        _phonePosition = levelPlate.AnchoredPosition;
        _wide = null;
    }

    protected override void OnEnabled() => apply();

    protected override void OnUpdate() => apply();

    private void apply()
    {
        if (_levelPlate is null || GameHost.Current is null) return;
        bool wide = UpgradePanelLayout.fitsColumn(CanvasFit.Current.Width, UpgradePanelScene.CardSize.X);
        if (wide == _wide) return;
        _wide = wide;
        _levelPlate.AnchorMin = _levelPlate.AnchorMax = wide ? new Vector2(0f, 1f) : new Vector2(0.5f, 1f);
        _levelPlate.AnchoredPosition = wide ? WideLevelPosition : _phonePosition;
    }
}

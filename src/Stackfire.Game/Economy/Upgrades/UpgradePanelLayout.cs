using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Where the upgrade cards sit: in a row along the bottom, as on a phone, or, when the window is wide enough to
/// leave a side column beside the phone-wide middle, stacked in the left column, clear of the runner. It follows
/// the window's shape as it changes.
/// </summary>
public sealed class UpgradePanelLayout : Behaviour
{
    /// <summary>Room kept round a card in the side column, reference pixels.</summary>
    public const float ColumnMargin = 40f;

    private RectTransform? _container;
    private RectTransform[] _cards = Array.Empty<RectTransform>();
    private Vector2 _cardSize;
    private float _rowSpacing;
    private float _bottomMargin;
    private bool? _inColumn;
    private float _laidOutWidth = -1f;

    /// <summary>Authored in the panel's template.</summary>
    public void setReferences(RectTransform container, RectTransform[] cards, Vector2 cardSize, float rowSpacing, float bottomMargin)
    {
        _container = container;
        _cards = cards;
        _cardSize = cardSize;
        _rowSpacing = rowSpacing;
        _bottomMargin = bottomMargin;
        _inColumn = null;
        _laidOutWidth = -1f;
    }

    /// <summary>Whether a canvas this wide leaves a side column for the cards beside the phone-wide middle.</summary>
    public static bool fitsColumn(float canvasWidth, float cardWidth) =>
        (canvasWidth - CanvasFit.ReferenceWidth) * 0.5f >= cardWidth + 2f * ColumnMargin;

    protected override void OnEnabled() => apply();

    protected override void OnUpdate() => apply();

    private void apply()
    {
        if (_container is null || GameHost.Current is null) return;
        var fit = CanvasFit.Current;
        bool column = fitsColumn(fit.Width, _cardSize.X);
        if (column == _inColumn && (!column || fit.Width == _laidOutWidth)) return;
        _inColumn = column;
        _laidOutWidth = fit.Width;
        float columnSpacing = _cardSize.Y + ColumnMargin;
        if (column)
        {
            _container.AnchorMin = _container.AnchorMax = new Vector2(0f, 0.5f);
            _container.Pivot = new Vector2(0.5f, 0.5f);
            _container.SizeDelta = new Vector2(_cardSize.X, columnSpacing * _cards.Length);
            // The middle of the left column, the part of the canvas beside the phone-wide middle.
            _container.AnchoredPosition = new Vector2((fit.Width - CanvasFit.ReferenceWidth) * 0.25f, 0f);
        }
        else
        {
            _container.AnchorMin = Vector2.Zero;
            _container.AnchorMax = new Vector2(1f, 0f);
            _container.Pivot = new Vector2(0.5f, 0f);
            _container.SizeDelta = new Vector2(0f, _cardSize.Y);
            _container.AnchoredPosition = new Vector2(0f, _bottomMargin);
        }
        for (int i = 0; i < _cards.Length; i++)
        {
            float offset = i - (_cards.Length - 1) * 0.5f;
            _cards[i].AnchoredPosition = column ? new Vector2(0f, -offset * columnSpacing) : new Vector2(offset * _rowSpacing, 0f);
        }
    }
}

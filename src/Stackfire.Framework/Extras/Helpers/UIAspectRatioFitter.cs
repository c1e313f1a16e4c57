using System.Numerics;
using Stackfire.Engine;

namespace Tamo.UI;

/// <summary>
/// Shrinks a rectangle, when enabled, to the aspect ratio of the sprite shown in it (the button's image when
/// the object is a button), so the picture is not stretched. The sprite's texture size comes with the content.
/// </summary>
public sealed class UIAspectRatioFitter : Behaviour
{
    private const float Tolerance = 0.01f;

    private RectTransform? _rectTransform;
    private string? _texture;
    private Vector2 _textureRect;
    private Vector2 _exchangeRate = Vector2.One;

    public void setReferences(Vector2 textureRect, RectTransform? rectTransform = null)
    {
        _textureRect = textureRect;
        _rectTransform = rectTransform;
    }

    public float textureAspectRatio { get; private set; }

    public float rectAspectRatio { get; private set; }

    /// <summary>The sprite the last fit was made for.</summary>
    public string? texture => _texture;

    /// <summary>The scale factors applied last, (1, 1) before any.</summary>
    public Vector2 exchangeRate() => _exchangeRate;

    protected override void OnEnabled()
    {
        _rectTransform ??= GetComponent<RectTransform>();
        var image = GetComponent<Button>()?.TargetGraphic as Image ?? GetComponent<Image>();
        if (image is null || !image.IsActiveAndEnabled)
        {
            Log.Warning("[UIAspectRatioFitter::OnStart] image is not active: " + SceneObject.Name);
            return;
        }
        if (_rectTransform is null) return;
        if (_textureRect.X <= 0f || _textureRect.Y <= 0f)
        {
            Log.Warning("[UIAspectRatioFitter::OnEnabled] '" + SceneObject.Name + "' has no texture size for its sprite; the rectangle is left as it is.");
            return;
        }
        _texture = image.Icon;
        fit(_rectTransform);
    }

    private void fit(RectTransform rect)
    {
        var size = rect.Rect;
        if (size.Width <= 0f || size.Height <= 0f) return;
        textureAspectRatio = _textureRect.X / _textureRect.Y;
        rectAspectRatio = size.Width / size.Height;
        float a = textureAspectRatio;
        if (MathF.Abs(rectAspectRatio - a) < Tolerance) return;
        if (a < rectAspectRatio)
        {
            rect.SizeDelta -= new Vector2(size.Width - size.Height * a, 0f);
            _exchangeRate = new Vector2(size.Height * a / size.Width, 1f);
        }
        else
        {
            rect.SizeDelta -= new Vector2(0f, size.Height - size.Width / a);
            _exchangeRate = new Vector2(1f, size.Width / a / size.Height);
        }
    }
}

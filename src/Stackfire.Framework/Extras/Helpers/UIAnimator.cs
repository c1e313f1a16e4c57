using System.Collections;
using System.Globalization;
using Stackfire.Engine;

namespace Tamo.UI;

/// <summary>
/// Shows a sequence of sprites on an image, one pass taking <c>_animationCompleteTime</c> seconds, looping
/// unless told not to; or, controlled by hand, one frame at a time.
/// </summary>
public sealed class UIAnimator : Behaviour
{
    private Image? _image;
    private string[] _sprites = Array.Empty<string>();
    private float _animationCompleteTime = 1f;
    private bool _loop = true;
    private bool _controlManually;
    private bool _animate = true;
    private int _frameIndex;

    public void setReferences(Image? image = null, string[]? sprites = null, float animationCompleteTime = 1f, bool loop = true, bool controlManually = false)
    {
        _image = image;
        _sprites = sprites ?? Array.Empty<string>();
        _animationCompleteTime = animationCompleteTime;
        _loop = loop;
        _controlManually = controlManually;
    }

    public int frameIndex => _frameIndex;

    /// <summary>Whether the sequence runs; a pass without looping clears it at its end.</summary>
    public bool animate
    {
        get => _animate;
        set => _animate = value;
    }

    protected override void OnEnabled()
    {
        _frameIndex = 0;
        if (!_controlManually && _image is not null && _sprites.Length > 0) StartSequence(Run());
        else if (_sprites.Length > 0) Show(0);
    }

    protected override void OnDisabled() => StopAllSequences();

    public void nextFrame()
    {
        if (_sprites.Length == 0)
        {
            Log.Warning("[UIAnimator::nextFrame] '" + SceneObject.Name + "' has no sprites; the frame stays.");
            return;
        }
        _frameIndex = (_frameIndex + 1) % _sprites.Length;
        Show(_frameIndex);
    }

    /// <summary>Shows sprite <paramref name="index"/>; the next <see cref="nextFrame"/> goes on from it.</summary>
    public void setFrame(int index)
    {
        if (index < 0 || index >= _sprites.Length)
            throw new ArgumentOutOfRangeException(nameof(index), "[UIAnimator::setFrame(int _)] index:" + index.ToString(CultureInfo.InvariantCulture) + " is out of bounds.");
        _frameIndex = index;
        Show(index);
    }

    private IEnumerator Run()
    {
        int count = _sprites.Length;
        float frameTime = _animationCompleteTime / count;
        for (int i = 0; _animate; i++)
        {
            _frameIndex = i % count;
            Show(_frameIndex);
            yield return frameTime > 0f ? new WaitSeconds(frameTime) : null;
            if (!_loop && i + 1 >= count)
            {
                _animate = false;
                yield break;
            }
        }
    }

    private void Show(int index)
    {
        if (_image is not null && _image) _image.Icon = _sprites[index];
    }
}

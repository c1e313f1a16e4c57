namespace Stackfire.Engine;

/// <summary>Easing curves by name. Each maps 0 to 0 and 1 to 1; Back and Elastic overshoot in between.</summary>
public enum Ease : byte
{
    // Linear, InQuad and OutQuad (the default) come first: the tween step inlines them.
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

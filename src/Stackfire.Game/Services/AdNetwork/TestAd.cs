namespace TamoCore;

/// <summary>The ad on screen: its kind, its placement and how long it still runs.</summary>
public sealed class TestAd
{
    internal TestAd(ZenlikAdKind kind, ZenlikPlacement placement, float introSeconds, float playSeconds)
    {
        Kind = kind;
        Placement = placement;
        Phase = introSeconds > 0f ? TestAdPhase.Intro : TestAdPhase.Playing;
        IntroRemaining = introSeconds;
        PlayRemaining = playSeconds;
    }

    public ZenlikAdKind Kind { get; }

    public ZenlikPlacement Placement { get; }

    public TestAdPhase Phase { get; internal set; }

    /// <summary>Seconds until a rewarded video starts.</summary>
    public float IntroRemaining { get; internal set; }

    /// <summary>Seconds until the ad ends by itself (and a rewarded video pays).</summary>
    public float PlayRemaining { get; internal set; }

    /// <summary>Whole seconds shown on the countdown.</summary>
    public int CountdownSeconds => (int)MathF.Ceiling(Phase == TestAdPhase.Intro ? IntroRemaining : PlayRemaining);
}

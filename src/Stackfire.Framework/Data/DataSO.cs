using Tamo;

/// <summary>The game's general progress record; always entry 0 of the save list.</summary>
public class DataSO : BaseDataSO
{
    public bool isRated;

    /// <summary>Level interval of the rate-us prompt (authored).</summary>
    public int levelFreq;

    public bool debugIsRewardedVideoAvailable;

    public bool debugIsInterstitialReady;

    public override void reset()
    {
        base.reset();
        isRated = false;
    }
}

namespace TamoCore;

/// <summary>Told when a video button was activated; the popup decides what that means.</summary>
public interface VideoButtonDelegate
{
    void onVideoButtonClick(VideoButtonUI videoButton);
}

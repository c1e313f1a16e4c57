/*
 * Told of a skip button's click once registered through its initialize.
 */
namespace TamoCore;

public interface SkipButtonDelegate
{
    void onSkipButtonClick(SkipButtonUI skipButton);
}

namespace TamoCore;

/// <summary>Told when the claim button was pressed and its pulse has ended.</summary>
public interface ClaimMoneyButtonDelegate
{
    void onClaimMoneyButtonClick(ClaimMoneyButtonUI button);
}

using Tamo;

namespace TamoCore;

/// <summary>
/// The state of one play of a level: bonuses bought before it, the finish multiplier and the money delivered
/// at the finish (in hundredths of a money unit). Never saved.
/// </summary>
public sealed class GameStateSO : BaseScriptableObject
{
    public int sessionBasedAdditionalFireCount;
    public int sessionBasedAdditionalStartMoney;
    public bool sessionBasedDoubleShootActive;
    public float endGameMoneyMultiplier = 1f;
    public float moneyCollectedDuringSession;

    public float moneyCollectedDuringSessionSmallVersion => Money.fromHundredths(moneyCollectedDuringSession);

    public void setEndGameMoneyMultiplier(float value) => endGameMoneyMultiplier = value;

    public void increaseMoneyCollctedDuringSession(float value) => moneyCollectedDuringSession += value;

    public void resetMoneyCollectedDuringSession() => moneyCollectedDuringSession = 0f;

    public void setFireCount(int value) => sessionBasedAdditionalFireCount = value;

    public void setStartMoney(int value) => sessionBasedAdditionalStartMoney = value;

    public void setMultiShootState(bool state) => sessionBasedDoubleShootActive = state;

    /// <summary>The money of a level belongs to that level: a load (the next level, a retry) starts it again.</summary>
    public void clearLevelMoney()
    {
        endGameMoneyMultiplier = 1f;
        moneyCollectedDuringSession = 0f;
    }

    public void clearSessionBasedData()
    {
        sessionBasedDoubleShootActive = false;
        sessionBasedAdditionalFireCount = 0;
        sessionBasedAdditionalStartMoney = 0;
        endGameMoneyMultiplier = 1f;
        moneyCollectedDuringSession = 0f;
    }

    public override void reset()
    {
    }
}

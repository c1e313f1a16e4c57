namespace TamoCore;

/// <summary>Where the runner is in its level, from waiting for the first touch to the end.</summary>
public enum PlayerState
{
    Waiting,
    Running,
    CashingIn,
    FinishWalk,
    ContinueOffer,
    Completed,
    Failed,
}

/// <summary>What an offer popup grants, as authored on the popup.</summary>
public enum PowerUps
{
    DoubleShot = 0,
    FireRate = 1,
    FireRange = 2,
    FireCount = 3,
    StartMoney = 4,
    Income = 5,
}

namespace Brewtower.Game.Progression;

/// <summary>What a prestige asks of the controller of the building it starts over.</summary>
public interface IPrestigeBuilding
{
    int CurrentLocationIndex { get; }

    /// <summary>Managers hired in the building now (they come back to the stack after the prestige).</summary>
    int GetManagersOnLevel();

    void SetManagerAfterPrestige(int count);

    /// <summary>Reports cash spent on the prestige.</summary>
    void SpendCashEvent(double amount);

    /// <summary>Starts the building over, leaving it after the given seconds.</summary>
    void ResetGameForPrestige(float leaveAfterSeconds = 0f);
}

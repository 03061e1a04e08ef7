using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Boosters.Flying;

/// <summary>
/// The reward pop-up that shows and grants what the card and crystal leprechauns give. Until it
/// is wired, those two leprechauns do not fly.
/// </summary>
public interface ILeprechaunRewardBlock
{
    /// <summary>A limited card reward: <paramref name="count"/> cards of a kind for a building.</summary>
    void SetCardReward(int houseNum, UpgradeCardType cardType, int count);

    /// <summary>A limited crystal reward: one crystal for a building.</summary>
    void SetCrystalReward(int houseNum);
}

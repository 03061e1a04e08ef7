/*
 * Checks when the boosted tune replaces the usual one, first by calling MusicRule.IsBoosted
 * directly, then through GameManager, whose RecalculateModifiers also updates the selected music.
 */
using Brewtower.Game.Boosters.Modifiers;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Tests;

public class MusicRuleTests
{
    private sealed class Booster(BoosterType type, float amount, bool permanent = false) : IGameBooster
    {
        public BoosterType Type => type;
        public float BoostAmount => amount;
        public bool IsMultiplier => true;
        public bool IsNotForSale => permanent;
        public bool IsActive { get; set; } = true;
        public bool IsBoostActive => true;
        public void AddBooster(int count) { }
        public event Action<IGameBooster, bool> OnActiveStatusChangeEvent { add { } remove { } }
    }

    private static readonly Booster Permanent = new(BoosterType.CASH, 2, permanent: true);

    /// <summary>
    /// The sum is 4 without boosters and each x2 adds 1. It cannot decide alone: a sum of 5 gives
    /// false for the permanent booster and true for a bought one, so the list matters too.
    /// </summary>
    [Theory]
    [InlineData("none", 4f, false)]
    [InlineData("the permanent double cash alone", 5f, false)] // in force for everyone: the usual tune
    [InlineData("the permanent double cash and a x2 work speed", 6f, true)]
    [InlineData("a bought x2 cash first in the list", 5f, true)]
    public void The_boosted_tune_plays_only_while_a_booster_beyond_the_permanent_one_runs(string boosters, float sum, bool boosted)
    {
        var list = boosters switch
        {
            "none" => new List<IGameBooster>(),
            "the permanent double cash alone" => new List<IGameBooster> { Permanent },
            "the permanent double cash and a x2 work speed" => new List<IGameBooster> { Permanent, new Booster(BoosterType.WORK_SPEED, 2) },
            _ => new List<IGameBooster> { new Booster(BoosterType.CASH, 2) },
        };
        Assert.Equal(boosted, MusicRule.IsBoosted(list, sum));
    }

    [Fact]
    public void A_new_building_with_only_the_permanent_booster_plays_the_usual_tune()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        var boosters = new List<IGameBooster> { Permanent };
        scope.Gm.boosters = boosters;
        scope.Gm.RecalculateModifiers();
        // The permanent booster does double the cash, yet the tune must stay the usual one.
        Assert.Equal(2f, GameManager.cashModifier);
        Assert.Equal("commonMusic", AudioController.CurrentMusic);

        // The booster goes into the same list that was assigned above, so the game manager has to
        // keep that reference for the next recalculation to see it.
        boosters.Add(new Booster(BoosterType.CAPACITY, 2));
        scope.Gm.RecalculateModifiers();
        Assert.Equal("boostedMusic", AudioController.CurrentMusic);
    }
}

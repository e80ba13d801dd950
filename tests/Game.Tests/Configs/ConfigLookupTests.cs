/*
 * Checks the look-ups of the product, daily reward and audio configurations on small lists built
 * in memory, and the starting values of a new tutorial step. The lists hold duplicates on purpose,
 * so the result shows which entry wins, and no file or provider takes part.
 */
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Audio;

namespace HazardArena.Game.Tests.Configs;

public class ConfigLookupTests
{
    [Fact]
    public void Look_ups_give_the_first_match_or_nothing()
    {
        var first = new ProductConfig { Id = "pack", Quantity = 1 };
        // "Pack" stands ahead of "pack", so getting the second entry back shows that ids are
        // compared with regard to case. The last entry would come back if the search kept the
        // final match.
        var purchases = new PurchasesConfig { ProductConfigs = [new ProductConfig { Id = "Pack" }, first, new ProductConfig { Id = "pack", Quantity = 2 }] };
        var day2 = new DailyRewardConfig { Day = 2, Reward = new Reward { Count = 5 } };
        var daily = new DailyRewardsConfig { DailyRewardConfigs = [new DailyRewardConfig { Day = 1 }, day2, new DailyRewardConfig { Day = 2 }] };
        var audio = new AudioConfig
        {
            SoundClipInfos =
            [
                new SoundClipInfo { SoundType = SoundType.Jump, AudioClip = "a" },
                new SoundClipInfo { SoundType = SoundType.Jump, AudioClip = "b" },
            ],
        };

        Assert.Same(first, purchases.GetProductConfigById("pack"));
        Assert.Null(purchases.GetProductConfigById("other"));
        Assert.Same(day2, daily.GetDailyRewardConfigByDay(2));
        Assert.Null(daily.GetDailyRewardConfigByDay(7));
        Assert.Equal("a", audio.GetSoundClipByName(SoundType.Jump));
        Assert.Null(audio.GetSoundClipByName(SoundType.Win));
    }

    [Fact]
    public void A_fresh_tutorial_step_shows_the_circle_and_not_the_hand()
    {
        var step = new TutorialStepConfig();

        Assert.True(step.ShowCircle);
        Assert.False(step.ShowHand);
        Assert.Equal(1f, step.HandScaleX);
    }
}

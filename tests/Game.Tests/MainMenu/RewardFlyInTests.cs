/*
 * Tests the icons that fly from a reward's place to the currency counters in the menu. The
 * constructor creates and initialises a menu and puts a source object under it, and Raise sends
 * rewards over the event bus with that source. The receiver reacts by playing sounds and starting
 * animations, which the tests observe through the counters' children, the receiver's animation
 * list and its object pool.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Events;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.EventBus;
using HazardArena.Game.UI.RewardFlyIn;

namespace HazardArena.Game.Tests.MainMenu;

[Collection(EventBusCollection.Name)]
public class RewardFlyInTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly MainMenuUI _ui;
    private readonly MainMenuUIRewardsReceiver _receiver;
    private readonly Transform _source;

    public RewardFlyInTests()
    {
        (_ui, _receiver) = _f.CreateMenu();
        _ui.Init();
        _source = UiStyle(_ui.Transform, new Vector2(0, -200));
        _f.Frames(1);
    }

    public void Dispose()
    {
        // The menu stops listening before the runtime goes away, so no handler from this test is
        // left on the static bus.
        _ui.DeInit();
        _f.Dispose();
    }

    private static Transform UiStyle(Transform parent, Vector2 position)
    {
        var rt = new RectTransform();
        _ = new GameObject("RewardPlace", rt);
        rt.SetParent(parent, false);
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Sends all the rewards in one event, so a test with several rewards covers a single delivery
    /// and not several.
    /// </summary>
    private void Raise(params (RewardType Type, int Count)[] rewards)
        => EventBus<OnRewardsReceived>.Raise(new OnRewardsReceived(
            rewards.Select(r => new Reward { RewardType = r.Type, Count = r.Count }).ToList(), _source));

    /// <summary>
    /// Counts a counter's direct children that bear an icon's name, ignoring its other parts.
    /// Active icons are in flight; inactive ones have gone back to the pool.
    /// </summary>
    private int Icons(Transform counter, bool active)
    {
        int n = 0;
        for (int i = 0; i < counter.ChildCount; i++)
        {
            var child = counter.GetChild(i).GameObject;
            if ((child.Name == "SoftCurrency" || child.Name == "HardCurrency") && child.ActiveSelf == active) n++;
        }
        return n;
    }

    [Fact]
    public void Each_reward_plays_the_sound_once_and_currency_rewards_fly_five_icons_into_their_counter()
    {
        Raise((RewardType.SoftCurrency, 100), (RewardType.HardCurrency, 3), (RewardType.RandomSkin, 1));

        // The skin has no icons but still gets its sound, hence three sounds and 5 + 5 = 10
        // animations.
        Assert.Equal(Enumerable.Repeat(SoundType.RewardReceived, 3), _f.Audio.Sounds);
        Assert.Equal(5, Icons(_ui.SoftCurrencyView!.Transform, active: true));
        Assert.Equal(5, Icons(_ui.HardCurrencyView!.Transform, active: true));
        Assert.Equal(10, _receiver.RewardAnimations.Count);
    }

    [Fact]
    public void Icons_burst_out_of_the_source_and_land_on_the_counter_then_return_to_the_pool_for_reuse()
    {
        var start = _source.Position;
        Raise((RewardType.SoftCurrency, 10), (RewardType.SoftCurrency, 10));
        var counter = _ui.SoftCurrencyView!.Transform;
        // The last child is taken as one of the icons just spawned.
        var icon = counter.GetChild(counter.ChildCount - 1).GameObject;
        _f.Frames(1);
        Assert.True(Vector3.Distance(icon.Transform.Position, start) < 60f);

        _f.Runtime.Step(88, MenuFixture.Frame); // 1.375 s: every sequence (1.3 to 1.35 s) is done
        Assert.Equal(0, Icons(counter, active: true));
        Assert.Equal(10, Icons(counter, active: false));
        Assert.Equal(10, _receiver.SoftCurrencyObjectPool!.StockCount);

        Raise((RewardType.SoftCurrency, 10));
        // Still ten icons in total, so the new reward created none: it took five from the pool and
        // left 10 - 5 = 5.
        Assert.Equal(10, Icons(counter, active: true) + Icons(counter, active: false));
        Assert.Equal(5, _receiver.SoftCurrencyObjectPool.StockCount);
    }

    [Fact]
    public void A_random_booster_or_skin_flies_nothing()
    {
        Raise((RewardType.RandomBooster, 1));
        Assert.Single(_f.Audio.Sounds);
        Assert.Empty(_receiver.RewardAnimations);
        Assert.Equal(0, Icons(_ui.SoftCurrencyView!.Transform, true) + Icons(_ui.HardCurrencyView!.Transform, true));
    }

    [Fact]
    public void Leaving_the_menu_stops_icons_where_they_are_and_stops_listening()
    {
        Raise((RewardType.HardCurrency, 5));
        // 30 frames are about 0.47 s, well short of the full flight, so the icons are still under
        // way when the menu is left.
        _f.Runtime.Step(30, MenuFixture.Frame);
        var counter = _ui.HardCurrencyView!.Transform;
        var icon = counter.GetChild(counter.ChildCount - 1);
        _ui.DeInit();
        var frozen = icon.Position;
        _f.Runtime.Step(100, MenuFixture.Frame);

        Assert.Equal(frozen, icon.Position);
        // A stopped icon stays visible where it is and is not put back in the pool.
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.Empty(_receiver.RewardAnimations);
        Raise((RewardType.HardCurrency, 5));
        // The one sound is from the first event; a receiver that was still listening would have
        // added a second.
        Assert.Single(_f.Audio.Sounds);
        _ui.Init(); // Dispose de-initialises again
    }
}

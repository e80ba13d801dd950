/*
 * Supplies the in-memory services and config builders that tests of the skin menus and the skins
 * window share. The ad and save fakes run their callbacks before they return, and the model
 * factory returns finished tasks unless a test sets PendingSkin or marks an id as failing, so
 * results can be checked right after a call. Time moves when a test assigns Clock.Now. Saving
 * depends on registration: CountingSaves copies state from the menus a test has added to Writers.
 */
using System.Reflection;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Advertisement;
using HazardArena.Game.Core.Services.Analytics;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.TimeService;
using HazardArena.Game.Data;

namespace HazardArena.Game.Tests.Skins;

/// <summary>
/// The overloads share one list, so tests can check the order of events across them. A value is
/// joined on with a colon, as in "player_skin_bought:1", and an int and a string value look the
/// same there.
/// </summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();
    public void SendDesignEvent(string eventName) => Events.Add(eventName);
    public void SendDesignEvent(string eventName, int eventValue) => Events.Add($"{eventName}:{eventValue}");
    public void SendDesignEvent(string eventName, string eventValue) => Events.Add($"{eventName}:{eventValue}");
}

/// <summary>Rewarded views end at once with the set outcome.</summary>
internal sealed class InstantAds : IAdvertisementManager
{
    public bool Watched { get; set; } = true;
    public int RewardedShown { get; private set; }
    public AdvertisementData AdvertisementData { get; } = new();
    public bool IsRewardedAvailable => true;
    public void Init() { }
    public void ShowPreloader(Action? onPreloaderEnd) => onPreloaderEnd?.Invoke();
    public void ShowInterstitial(Action? onInterstitialEnd) => onInterstitialEnd?.Invoke();
    public void ShowBanner() { }

    /// <summary>
    /// The count goes up before the callbacks, and the end callback runs before the reward
    /// callback. An unwatched ad still runs both, with false, so a caller has to look at the
    /// argument before it grants anything.
    /// </summary>
    public void ShowRewarded(Action<bool>? onRewardedEnd, Action<bool>? onRewardedReward)
    {
        RewardedShown++;
        onRewardedEnd?.Invoke(Watched);
        onRewardedReward?.Invoke(Watched);
    }
}

internal sealed class Clock : ITimeService
{
    public DateTime Now { get; set; } = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Local);
    public DateTime GetTime() => Now;
}

/// <summary>Counts saves and, like the real service, has the writers copy their state in first.</summary>
internal sealed class CountingSaves : ISaveLoadService
{
    /// <summary>
    /// Writers run in the order they were added, and a later one overwrites what an earlier one
    /// wrote to the same field.
    /// </summary>
    public List<ISaveWriter> Writers { get; } = new();
    public SaveData Document { get; } = new();
    public int Saves { get; private set; }
    public void Init() { }
    public void DeInit() { }
    public void LoadData(Action<SaveData?>? onComplete) => onComplete?.Invoke(Document);
    public void ResetSave() { }

    public void SaveData(Action? onComplete)
    {
        Saves++;
        // The writers run before onComplete, so a callback that reads Document sees the new state.
        foreach (var writer in Writers) writer.WriteSave(Document);
        onComplete?.Invoke();
    }
}

/// <summary>
/// A game factory that hands out skin and pet models already loaded, or fails the ids it is told to; a proxy,
/// so the factory's other operations can grow without touching these tests.
/// </summary>
public class InstantSkinFactory : DispatchProxy
{
    public HashSet<int> FailingSkins { get; } = new();
    public HashSet<int> FailingPets { get; } = new();
    public List<int> SkinRequests { get; } = new();
    public List<int> PetRequests { get; } = new();
    /// <summary>When set, skin loads wait for the test to complete this.</summary>
    public TaskCompletionSource<CharacterSkin>? PendingSkin { get; set; }

    public static (IGameFactory Factory, InstantSkinFactory Control) Create()
    {
        // DispatchProxy builds a type at run time that derives from this class and implements
        // IGameFactory, which is why the result can be cast back to reach the control members. The
        // class must stay unsealed and keep a parameterless constructor for that.
        var factory = Create<IGameFactory, InstantSkinFactory>();
        return (factory, (InstantSkinFactory)(object)factory);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        // The id is the first argument if that is an int; otherwise -1 is recorded.
        int id = args is { Length: > 0 } && args[0] is int i ? i : -1;
        switch (targetMethod!.Name)
        {
            case nameof(IGameFactory.CreatePlayerSkin):
                SkinRequests.Add(id);
                // Wins over FailingSkins, and skin loads share this one task for as long as it is
                // set. Pets are not held back by it.
                if (PendingSkin != null) return PendingSkin.Task;
                // The error travels in the task instead of being thrown here, so the caller meets
                // it on await, as with a load that fails midway.
                if (FailingSkins.Contains(id)) return Task.FromException<CharacterSkin>(new InvalidOperationException($"no skin {id}"));
                return Task.FromResult(new GameObject($"skin{id}").AddComponent<CharacterSkin>());
            case nameof(IGameFactory.CreatePetSkin):
                PetRequests.Add(id);
                if (FailingPets.Contains(id)) return Task.FromException<GameObject>(new InvalidOperationException($"no pet {id}"));
                return Task.FromResult(new GameObject($"pet{id}"));
            default:
                // An operation without a case here fails loudly instead of returning null to the
                // caller.
                throw new NotSupportedException(targetMethod.Name);
        }
    }
}

internal static class SkinsTestSupport
{
    public static Currency Soft(double v) => new(CurrencyType.Soft, v);
    public static Currency Hard(double v) => new(CurrencyType.Hard, v);

    public static SkinConfig Skin(int id, Currency cost) => new() { ID = id, Cost = cost };

    /// <summary>A random source whose Next(n) answers come from a script (each taken modulo n).</summary>
    internal sealed class ScriptedRandom(params int[] answers) : Random
    {
        private int _next;
        /// <summary>
        /// The upper limits asked for, in order, so a test can check how many choices a draw was
        /// made from.
        /// </summary>
        public List<int> Bounds { get; } = new();

        public override int Next(int maxValue)
        {
            Bounds.Add(maxValue);
            // The last answer repeats once the script runs out, and an empty script gives 0.
            // Script 3, 5 with Next(4) yields 3, then 5 % 4 = 1, then 1 again.
            int a = answers.Length == 0 ? 0 : answers[Math.Min(_next++, answers.Length - 1)];
            return maxValue <= 0 ? 0 : a % maxValue;
        }
    }
}

using HazardArena.Engine;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Events;

/// <summary>A rewarded advertisement ended (with its success) or an interstitial ended (true).</summary>
public readonly record struct OnAdWatched(bool Success) : IEvent;

/// <summary>A bought pack's currency, to be added to the wallet.</summary>
public readonly record struct OnCurrencyAdd(Currency Currency) : IEvent;

/// <summary>The new soft or hard balance, raised whenever the wallet sets one.</summary>
public readonly record struct OnCurrencyChange(Currency Currency) : IEvent;

public readonly record struct OnCurrencyRemoveAll(CurrencyType CurrencyType) : IEvent;

public readonly record struct OnGameStarted : IEvent;

public readonly record struct OnQuitGame : IEvent;

/// <summary>Rewards to grant; the list is shared by every receiver of one raise.</summary>
public readonly record struct OnRewardsReceived(List<Reward> Rewards, Transform SourceRewardPlace) : IEvent;

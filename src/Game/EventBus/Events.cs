using HazardArena.Engine;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.GameLoop;

namespace HazardArena.Game.Events;

/// <summary>A rewarded advertisement ended (with its success) or an interstitial ended (true).</summary>
public readonly record struct OnAdWatched(bool Success) : IEvent;

/// <summary>A bought pack's currency, to be added to the wallet.</summary>
public readonly record struct OnCurrencyAdd(Currency Currency) : IEvent;

/// <summary>The new soft or hard balance, raised whenever the wallet sets one.</summary>
public readonly record struct OnCurrencyChange(Currency Currency) : IEvent;

public readonly record struct OnCurrencyRemoveAll(CurrencyType CurrencyType) : IEvent;

public readonly record struct OnGameStarted : IEvent;

/// <summary>The match loop entered a state; the previous one is none for the first state.</summary>
public readonly record struct OnGameStateChanged(GameState? PrevState, GameState CurrentState) : IEvent;

public readonly record struct OnQuitGame : IEvent;

/// <summary>Rewards to grant; the list is shared by every receiver of one raise.</summary>
public readonly record struct OnRewardsReceived(List<Reward> Rewards, Transform SourceRewardPlace) : IEvent;

/// <summary>A character is out: at zero health, or (IsLeftCircle) first out of the circle in the leave-circle event.</summary>
public readonly record struct OnPlayerDeath(HazardArena.Game.Character.CharacterController Character, bool IsLeftCircle) : IEvent;

/// <summary>The player's match ended with a place.</summary>
public readonly record struct OnPlayerGameOver(HazardArena.Game.Character.PlayerController Player) : IEvent;

public readonly record struct OnPlayerWon(HazardArena.Game.Character.PlayerController Player) : IEvent;

/*
 * Answers each OnRewardsReceived event with a sound per reward and, for soft and hard currency, a
 * group of icons that fly from the source transform to that currency's counter. Init stores the
 * two targets, builds one icon pool for each and registers on the event bus. OnEvent then chooses
 * pool and target by reward type, and PlayFlyIn launches the icons, which go back to their pool as
 * their sequences complete. DeInit unregisters and kills the listed sequences; Init can then be
 * called again with new targets.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Common.Rewards;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.ObjectPool;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Events;
using HazardArena.Game.Utils;

namespace HazardArena.Game.UI.RewardFlyIn;

/// <summary>
/// Animates rewards taken in the menu: the reward sound, and a burst of currency icons flying from where the
/// reward was taken into the matching counter. Granting is someone else's job.
/// </summary>
public sealed class MainMenuUIRewardsReceiver : IEventReceiver<OnRewardsReceived>
{
    public const int IconsPerReward = 5;
    /// <summary>
    /// With the pause below, one icon's sequence lasts 0.2 + 0.1 to 0.15 + 1, so 1.3 to 1.35 in
    /// total.
    /// </summary>
    public const float BurstTime = 0.2f;
    public const float FlyTime = 1f;
    public const float MinPause = 0.1f, MaxPause = 0.15f;
    /// <summary>
    /// Offsets of the burst from the source, in the units of Transform.Position: 40 to 50 to the
    /// left or right, and 35 to 85 up.
    /// </summary>
    public const float MinSideDistance = 40f, MaxSideDistance = 50f;
    public const float MinRise = 35f, MaxRise = 85f;

    private readonly IAudioService _audioService;
    private readonly IUIFactory _uiFactory;
    private readonly List<Sequence> _rewardAnimations = new();
    private Transform? _softCurrencyTransform;
    private Transform? _hardCurrencyTransform;
    private ObjectPool<GameObject>? _softCurrencyObjectPool;
    private ObjectPool<GameObject>? _hardCurrencyObjectPool;
    private bool _registered;

    public MainMenuUIRewardsReceiver(IAudioService audioService, IUIFactory uiFactory)
    {
        _audioService = audioService;
        _uiFactory = uiFactory;
    }

    /// <summary>Fly sequences started since Init (finished ones stay listed until DeInit).</summary>
    public IReadOnlyList<Sequence> RewardAnimations => _rewardAnimations;

    public ObjectPool<GameObject>? SoftCurrencyObjectPool => _softCurrencyObjectPool;
    public ObjectPool<GameObject>? HardCurrencyObjectPool => _hardCurrencyObjectPool;

    public void Init(Transform softCurrencyTransform, Transform hardCurrencyTransform)
    {
        _softCurrencyTransform = softCurrencyTransform;
        _hardCurrencyTransform = hardCurrencyTransform;
        // The lambda captures the parameter rather than the field, so this pool keeps creating
        // icons with the transform of this call even after a later Init.
        _softCurrencyObjectPool = new ObjectPool<GameObject>(() => _uiFactory.CreateSoftCurrencyObj(softCurrencyTransform),
            TurnOn, TurnOff, 0, true);
        _hardCurrencyObjectPool = new ObjectPool<GameObject>(() => _uiFactory.CreateHardCurrencyObj(hardCurrencyTransform),
            TurnOn, TurnOff, 0, true);
        // The flag prevents a second registration when Init runs twice without DeInit; the targets
        // and pools are replaced all the same.
        if (!_registered) EventBus.Register(this);
        _registered = true;
    }

    public void DeInit()
    {
        if (_registered) EventBus.UnRegister(this);
        _registered = false;
        // Icons in flight stop where they are; they go with the menu scene.
        foreach (var sequence in _rewardAnimations) sequence.Kill();
        _rewardAnimations.Clear();
    }

    public void OnEvent(OnRewardsReceived e)
    {
        foreach (var reward in e.Rewards)
        {
            // Plays before the type is looked at, so three rewards in one event start it three
            // times, and a type without a case below gets the sound alone.
            _audioService.PlaySoundByType(SoundType.RewardReceived);
            switch (reward.RewardType)
            {
                case RewardType.SoftCurrency:
                    PlayFlyIn(_softCurrencyObjectPool, _softCurrencyTransform, e.SourceRewardPlace);
                    break;
                case RewardType.HardCurrency:
                    PlayFlyIn(_hardCurrencyObjectPool, _hardCurrencyTransform, e.SourceRewardPlace);
                    break;
            }
        }
    }

    private void PlayFlyIn(ObjectPool<GameObject>? pool, Transform? target, Transform? source)
    {
        // An event without a source place, or one handled before Init has set the pools, ends here
        // with no icons.
        if (pool == null || target == null || source == null) return;
        var start = source.Position;
        for (int i = 0; i < IconsPerReward; i++)
        {
            var icon = pool.GetObject();
            if (icon == null) continue;
            icon.Transform.Position = start;
            // The side is an even choice: with side -1, dx 45 and dy 60 the icon bursts to start +
            // (-45, 60, 0).
            float side = GameRandom.Shared.NextDouble() < 0.5 ? -1f : 1f;
            float dx = GameRandom.Range(MinSideDistance, MaxSideDistance);
            float dy = GameRandom.Range(MinRise, MaxRise);
            // The counter's position is read while the sequence is built, so a counter that moves
            // during the flight is not followed. The completion callback captures this call's pool
            // and icon, so an icon returns to the pool it came from even if Init has replaced the
            // field meanwhile.
            var sequence = Tweens.Sequence()
                .Append(icon.Transform.TweenPosition(start + new Vector3(side * dx, dy, 0f), BurstTime).SetEase(Ease.Linear))
                .AppendInterval(GameRandom.Range(MinPause, MaxPause))
                .Append(icon.Transform.TweenPosition(target.Position, FlyTime).SetEase(Ease.Linear))
                .SetEase(Ease.InOutQuad)
                .OnComplete(() => pool.ReturnObject(icon));
            _rewardAnimations.Add(sequence);
        }
    }

    private static void TurnOn(GameObject icon) => icon.SetActive(true);

    private static void TurnOff(GameObject icon)
    {
        // An icon can be destroyed before it is returned, so its state is checked before it is
        // switched off.
        if (!icon.IsDestroyed) icon.SetActive(false);
    }
}

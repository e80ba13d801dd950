using System.Collections;
using HazardArena.Engine;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Tweening;
using HazardArena.Game.Character;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Health;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.GameLoop.Train;

/// <summary>Crosses the arena from its start marker to its finish marker, knocking aside everyone it runs into once per crossing.</summary>
public sealed class Train : Component, ICollisionEnterHandler
{
    private readonly HashSet<ICharacterHealth> _damagedCharacters = new();
    private TrainConfig _trainConfig = new();
    private Tween _moveTween;

    public Transform StartPoint { get; set; } = null!;
    public Transform FinishPoint { get; set; } = null!;

    public void Construct(IConfigProvider configProvider) => _trainConfig = configProvider.TrainEventConfig.TrainConfig;

    public void Init()
    {
        _moveTween.Kill();
        Transform.Position = StartPoint.Position;
    }

    /// <summary>Tweens the train from where it stands to the finish marker; ends when it arrives.</summary>
    public IEnumerator Move()
    {
        _moveTween.Kill();
        _moveTween = Transform.TweenPosition(FinishPoint.Position, _trainConfig.MoveDuration);
        yield return _moveTween;
    }

    public void DeInit()
    {
        // A crossing cut short must not go on moving a train that is no longer shown.
        _moveTween.Kill();
        _damagedCharacters.Clear();
    }

    public void OnCollisionEnter(Collision collision)
    {
        var character = collision.GameObject.GetComponent<CharacterController>();
        if (character == null || _damagedCharacters.Contains(character.GetHealth)) return;
        KnockbackHit.Apply(character, Transform.Position, _trainConfig.StunTime, _trainConfig.Damage,
            _trainConfig.KnockbackForce, _trainConfig.KnockbackUpwardForce, _damagedCharacters);
    }
}

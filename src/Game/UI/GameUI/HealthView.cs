using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Health;

namespace HazardArena.Game.UI;

/// <summary>
/// The player's health bar over its head. A hit drops the bar at once; the background bar holds for
/// <see cref="BackgroundMoveDelay"/> and then slides down at <see cref="BackgroundMoveSpeed"/> until it meets it.
/// </summary>
public sealed class HealthView : WorldCanvasElement
{
    public Image? HealthBar;
    public Image? BackgroundBar;
    public float BackgroundMoveDelay = 1f;
    public float BackgroundMoveSpeed = 0.2f;

    private ICharacterHealth? _playerHealth;
    private float _backgroundMoveTimer;
    private readonly Action _onHealthChange;

    public HealthView() { _onHealthChange = OnHealthChange; }

    public void Init(ICharacterHealth playerHealth, Transform followTarget, Vector3 offset)
    {
        _playerHealth = playerHealth;
        playerHealth.OnHealthChange += _onHealthChange;
        Init(followTarget, offset);
    }

    public void DeInit()
    {
        if (_playerHealth != null) _playerHealth.OnHealthChange -= _onHealthChange;
        _playerHealth = null;
    }

    private void OnHealthChange()
    {
        if (_playerHealth == null || HealthBar == null || BackgroundBar == null) return;
        // A hit while the background still slides does not hold it again.
        if (BackgroundBar.FillAmount <= HealthBar.FillAmount) _backgroundMoveTimer = BackgroundMoveDelay;
        HealthBar.FillAmount = (float)_playerHealth.HealthPoints / _playerHealth.MaxHealthPoints;
    }

    protected override void Update()
    {
        if (HealthBar == null || BackgroundBar == null) return;
        if (_backgroundMoveTimer > 0f)
        {
            _backgroundMoveTimer -= Time.DeltaTime;
            return;
        }
        _backgroundMoveTimer = 0f;
        float health = HealthBar.FillAmount, background = BackgroundBar.FillAmount;
        BackgroundBar.FillAmount = background <= health ? health : background - Time.DeltaTime * BackgroundMoveSpeed;
    }
}

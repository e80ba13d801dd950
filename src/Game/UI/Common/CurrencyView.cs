/*
 * Keeps one label in step with one kind of currency. Construct hands over the sprites, Init sets
 * the icon and joins the event bus, and from then on each matching event rewrites the text. Init
 * does not read the balance, so the label keeps its old text until an event or a direct
 * UpdateCurrencyText call. DeInit or destruction ends the listening.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Tweening;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Events;

namespace HazardArena.Game.UI.Common;

/// <summary>
/// A balance counter of one currency kind that follows the wallet through <see cref="OnCurrencyChange"/>.
/// It can be lifted above open windows through its own nested canvas, and can pulse.
/// </summary>
public sealed class CurrencyView : Component, IEventReceiver<OnCurrencyChange>
{
    public const int LiftedSortingOrder = 30;
    public const int LoweredSortingOrder = 1;
    public const float PulseScale = 1.1f;
    public const float PulseHalfTime = 0.4f;

    public Image? Icon;
    public Label? CountText;
    public CurrencyType CurrencyType = CurrencyType.Soft;
    public Canvas? OverrideCanvas;

    private CurrencySpriteSetup? _currencySpriteSetup;
    private bool _registered;
    private Action? _activate;
    private Action? _deactivate;

    public void Construct(CurrencySpriteSetup? currencySpriteSetup) => _currencySpriteSetup = currencySpriteSetup;

    public void Init()
    {
        if (Icon != null)
        {
            if (_currencySpriteSetup == null) Log.Warning($"Currency view '{Name}' has no sprite setup");
            else Icon.Sprite = _currencySpriteSetup.GetSpriteByCurrencyType(CurrencyType);
        }
        // The flag keeps a repeated Init from registering the view twice, and lets DeInit, which
        // OnDestroy calls again, do its work once per registration.
        if (!_registered) EventBus.Register(this);
        _registered = true;
        SetOverrideCanvasActive(false);
    }

    public void DeInit()
    {
        if (!_registered) return;
        _registered = false;
        EventBus.UnRegister(this);
    }

    public void OnEvent(OnCurrencyChange e) => UpdateCurrencyText(e.Currency);

    public void UpdateCurrencyText(Currency currency)
    {
        // An amount of another kind is dropped; without this check a soft counter would show it as
        // its own.
        if (currency.CurrencyType != CurrencyType || CountText == null) return;
        CountText.Text = currency.ToString();
    }

    public void SetOverrideCanvasActive(bool isActive)
    {
        if (OverrideCanvas == null) return;
        OverrideCanvas.OverrideSorting = isActive;
        OverrideCanvas.SortingOrder = isActive ? LiftedSortingOrder : LoweredSortingOrder;
    }

    public void SetActive(bool isActive) => GameObject.SetActive(isActive);

    /// <summary>Shows the counter, pulses it once (0.8 s) and hides it again.</summary>
    public void PlayScaleAnimation()
    {
        // The scale grows to 1.1 in 0.4 s and returns to 1 in another 0.4 s. The view may be
        // destroyed in between, so the closing callback checks before it touches the object. Both
        // callbacks are made on the first pulse and reused.
        Tweens.Sequence()
            .AppendCallback(_activate ??= () => SetActive(true))
            .Append(Transform.TweenScale(PulseScale, PulseHalfTime).SetEase(Ease.InSine))
            .Append(Transform.TweenScale(1f, PulseHalfTime).SetEase(Ease.OutSine))
            .AppendCallback(_deactivate ??= () => { if (!GameObject.IsDestroyed) SetActive(false); });
    }

    protected override void OnDestroy() => DeInit();
}

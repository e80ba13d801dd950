using HazardArena.Engine;
using HazardArena.Engine.UI;
using HazardArena.Game.Common.Wallet;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.UI;

namespace HazardArena.Game.Common.Boosters;

/// <summary>
/// The main menu's strip of booster cards, in layout order. The cards' kinds are expected to be 0 to
/// count - 1, because random choices draw kinds from that range.
/// </summary>
public sealed class BoostersUI : Component
{
    public List<BoosterCard> BoosterCards = new();

    public void Init(Action<BoosterType> onClick, IAudioService audioService)
    {
        foreach (var card in BoosterCards) card.Init(onClick, audioService);
    }

    public void DeInit()
    {
        foreach (var card in BoosterCards) card.DeInit();
    }
}

/// <summary>One booster card: buy with currency, take for a rewarded advertisement, or show as owned.</summary>
public sealed class BoosterCard : Component
{
    // Layout fields, set by the menu template.
    public ButtonWithClickSound? Button;
    public Label? CostText;
    public GameObject? CostUI;
    public GameObject? Check;
    public GameObject? AdIcon;
    public BoosterType BoosterType = BoosterType.None;

    private Action<BoosterType>? _onClick;
    private Action? _onButtonClick;

    public void Init(Action<BoosterType> onClick, IAudioService audioService)
    {
        _onClick = onClick;
        if (Button == null)
        {
            Log.Error($"Booster card '{Name}' has no button");
            return;
        }
        Button.Init(audioService, _onButtonClick ??= OnClick);
    }

    public void DeInit() => Button?.DeInit();

    public void OnClick() => _onClick?.Invoke(BoosterType);

    public void UpdateCard(bool active, Currency cost, bool bought, bool forAd)
    {
        if (Button != null) Button.Interactable = active || (forAd && !bought);
        if (CostText != null) CostText.Text = cost.ToString();
        CostUI?.SetActive(!bought && !forAd);
        AdIcon?.SetActive(forAd && !bought);
        Check?.SetActive(bought);
    }
}
